/*
 * Checks how labels take their text from a key and the current language. A world label (texadd on
 * a WorldText) and a screen label (mTextAdd on a Text) are both filled at the first step after
 * they are made. Screen labels also register in LanguageManager.texlist under a running number,
 * through which RenewAllTex refills them.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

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
        // Changing the language alone refills nothing; the next step leaves the text as it was.
        SaveData.Instance.language = 10;
        host.Step();
        Assert.Equal("金币不足！", text.Text);
    }

    [Fact]
    public void A_renewal_shows_the_new_language_logs_every_number_and_drops_destroyed_labels()
    {
        using var host = new HeadlessHost();
        SaveData.Instance.language = 10;
        var kept = Label("Money", "1047");
        var gone = Label("Network", "1043");
        host.Step();
        Assert.Equal("Not enough money!", kept.Content);
        Assert.Equal(2, LanguageManager.Instance.texlist.Count);

        EngineObject.Destroy(gone.GameObject);
        // The step lets the destruction take effect before the renewal walks the list.
        host.Step();
        SaveData.Instance.language = 6;
        var logged = Log.Entries.Count;
        LanguageManager.Instance.RenewAllTex();

        Assert.Equal("金币不足！", kept.Content);
        // Number 1 is logged although its label is gone; the renewal then notes it in DeleteList
        // and drops it from texlist.
        Assert.Equal(["0", "1"], Log.Entries.Skip(logged).Where(e => e.Level == LogLevel.Info).Select(e => e.Message));
        Assert.Equal([1], LanguageManager.Instance.DeleteList);
        Assert.Equal([0], LanguageManager.Instance.texlist.Keys);

        var late = Label("Late", "1047");
        host.Step();
        // The late label gets 2: a dropped number is not given out again.
        Assert.Equal([0, 2], LanguageManager.Instance.texlist.Keys.Order());
        Assert.Equal("金币不足！", late.Content);
    }

    static Text Label(string name, string key)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var text = go.AddComponent<Text>();
        // The key may be set after the component is added, since it is first read at the next
        // step.
        go.AddComponent<mTextAdd>().m_key = key;
        return text;
    }
}
