namespace Wildpark.Game.Tests;

/// <summary>A panel that only records whether it is open.</summary>
public sealed class StubPanel : UIBase
{
    public bool open;
    public override void OnEnter() => open = true;
    public override void OnExit() => open = false;
}
