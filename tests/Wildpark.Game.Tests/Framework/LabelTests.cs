/*
 * Checks that a world label stays empty until the first step, then takes its key's text in the
 * language set at that moment, and keeps it when the language changes later.
 */
using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Game.Tests.Framework;

public class LabelTests
{
    [Fact]
    public void A_world_label_is_filled_when_it_starts_and_keeps_its_language()
    {
        using var host = new HeadlessHost();
        SaveData.Instance.language = 6;
        var sign = new GameObject("Sign");
        var text = sign.AddComponent<WorldText>();
        sign.AddComponent<texadd>().m_key = "1047";
        Assert.Equal("", text.Text);

        host.Step();
        Assert.Equal("金币不足！", text.Text);
        SaveData.Instance.language = 10;
        host.Step();
        Assert.Equal("金币不足！", text.Text);
    }
}
