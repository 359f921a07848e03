using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Desktop.Tests.Rendering;

[Collection(InProcessCases.Name)]
public sealed class CombatTextTests
{
    [Fact]
    public void RisesFadesAndReturnsToThePoolForReuse()
    {
        using var host = new HeadlessHost();
        var item = CombatText.Show(new Vector3(1, 2, 3), "99", critical: true);
        var text = item.GetComponent<WorldText>()!;
        Assert.Equal("99", text.Text);
        Assert.Equal(CombatText.CriticalColor.R, text.Color.R);
        host.Step(25);
        Assert.True(item.Transform.Position.Y > 2.5f);
        host.Step(20);
        Assert.True(text.Color.A < 0.5f);
        host.Step(10);
        Assert.False(item.GameObject.ActiveSelf);

        var again = CombatText.Show(Vector3.Zero, "5", critical: false);
        Assert.Same(item, again);
        Assert.Equal(CombatText.NormalColor, text.Color.WithAlpha(1f));
        Assert.Equal(Vector3.Zero, again.Transform.Position);
    }
}
