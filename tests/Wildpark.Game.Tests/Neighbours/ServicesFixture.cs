/*
 * Boots the game in a field initialiser, so the DontDestroy object exists when the constructor
 * builds the service managers under it and attaches the sink and the tip list. The properties look
 * the managers up at each use.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests.Neighbours;

/// <summary>The booted game with the service managers on its persistent root and their events recorded.</summary>
public sealed class ServicesFixture : IDisposable
{
    public readonly GameHarness Game = new();
    public readonly RecordingSink Sink = new();
    public readonly List<string> Tips = [];

    public ServicesFixture()
    {
        ServiceRig.Build(GameObject.Find("DontDestroy")!.Transform);
        Analytics.sink = Sink;
        EventCenter.AddListener<string>(EventTypeEnum.ShowTips, Tips.Add);
        Game.Host.Step();
        // Drops what the managers reported while starting, so a test counts only its own events.
        Sink.Events.Clear();
    }

    public MaxAdManager Ads => MaxAdManager.Instance!;
    public LogServerManager Analytics => LogServerManager.Instance!;
    public GameManager Manager => MonoSingleton<GameManager>.Instance;

    public static string Text(string id) => MonoSingleton<DataManager>.Instance.GetLocalText(id)!;

    public void Dispose() => Game.Dispose();
}
