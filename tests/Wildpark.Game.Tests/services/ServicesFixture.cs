using System.Text.Json;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// The booted game with its real service managers and simulated ad network, attribution events
/// recorded, tips collected, and the steps a player takes with an advert.
/// </summary>
public sealed class ServicesFixture : IDisposable
{
    public readonly GameHarness Game;
    public readonly RecordingSink Sink = new();
    public readonly List<string> Tips = [];

    /// <param name="settings">Settings written to the settings file before the game starts.</param>
    /// <param name="save">Changes to the first-run state, written as the save file before the game starts.</param>
    /// <param name="beforeBoot">Anything else to do before the game starts.</param>
    public ServicesFixture(IReadOnlyDictionary<string, string>? settings = null, Action<SaveData>? save = null, Action? beforeBoot = null)
    {
        Game = new GameHarness(beforeBoot: () =>
        {
            if (settings is not null) WriteSettings(settings);
            if (save is not null) WriteSave(save);
            beforeBoot?.Invoke();
        });
        Analytics.sink = Sink;
        EventCenter.AddListener<string>(EventTypeEnum.ShowTips, Tips.Add);
        Sink.Events.Clear();
    }

    public MaxAdManager Ads => MaxAdManager.Instance!;
    public SimulatedAdNetwork Network => (SimulatedAdNetwork)Ads.network!;
    public LogServerManager Analytics => LogServerManager.Instance!;
    public GameManager Manager => MonoSingleton<GameManager>.Instance;
    public HeadlessHost Host => Game.Host;

    public static string Text(string id) => MonoSingleton<DataManager>.Instance.GetLocalText(id)!;

    public static void GoOnline() => Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;

    public bool RewardedReady => Network.IsRewardedAdReady(Ads.RewardedAdUnitId);
    public bool InterstitialReady => Network.IsInterstitialReady(Ads.InterstitialAdUnitId);

    /// <summary>Online, with both kinds of advert loaded.</summary>
    public void ReadyBoth()
    {
        GoOnline();
        Assert.True(Host.StepUntil(() => RewardedReady && InterstitialReady, 5f), "the adverts did not load");
    }

    public AdOverlay Overlay => Network.Overlay ?? throw new InvalidOperationException("no advert on screen");

    public void WatchToTheEnd()
    {
        var overlay = Overlay;
        Assert.True(Host.StepUntil(() => overlay.CanClose, SimulatedAdNetwork.RewardedSeconds + 1f), "the advert never offered its close");
        TapOn(overlay.btn_Close!.GameObject);
    }

    public void Skip() => TapOn(Overlay.btn_Skip!.GameObject);

    public void TapOn(GameObject go) => Host.Tap(Game.CentreOf(go));

    public int Logged(string message) => Log.Entries.Count(e => e.Message == message);

    static void WriteSettings(IReadOnlyDictionary<string, string> settings)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Settings.FilePath)!);
        File.WriteAllText(Settings.FilePath, JsonSerializer.Serialize(settings));
    }

    static void WriteSave(Action<SaveData> change)
    {
        GameSettings.RegisterDefaults();
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        var state = SaveData.FirstRun(170000);
        state.guide = NewUserGuide.Finished;
        change(state);
        IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, state);
    }

    public void Dispose() => Game.Dispose();
}
