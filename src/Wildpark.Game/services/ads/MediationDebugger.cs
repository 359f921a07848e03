/*
 * Shows a live text readout of the simulated ad network over the game. Open builds the window
 * once, attaches this component and fills the text, then Update rewrites it each frame from the
 * network, the settings and the ad manager's retry counters. Current holds the last window opened,
 * and its being alive is what blocks a second one.
 */
using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The ad network's own debugging window, for developers: whether the network is initialised, the
/// consent flags it was given and what each ad unit is doing, kept up to date while it is open. The
/// key and the unit ids are not shown.
/// </summary>
public class MediationDebugger : Behaviour
{
    /// <summary>
    /// Open sets this and the network after adding the component; Refresh does nothing while either
    /// is null.
    /// </summary>
    public Text? text_State;
    [NonSerialized] SimulatedAdNetwork? network;

    /// <summary>
    /// Clears the static reference on a runtime reset, so a new run does not start out holding the
    /// previous run's window.
    /// </summary>
    static MediationDebugger() => Runtime.Resetting += () => Current = null;

    public static MediationDebugger? Current { get; private set; }

    public static void Open(SimulatedAdNetwork network)
    {
        // Closing destroys the window without clearing Current, so the test is for being alive,
        // not for null; a destroyed window lets a new one open.
        if (Current.IsAlive()) return;
        var root = UiKit.Node("MediationDebugger", network.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        root.Stretch();
        // 300 + 10 = 310, above an advert on screen.
        root.GameObject.AddComponent<Canvas>().SortingOrder = AdOverlayTemplate.SortingOrder + 10;
        root.GameObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        UiKit.Picture(UiKit.Stretched("dim", root), null, Palette.Backdrop).RaycastTarget = true;
        var window = UiKit.Node("window", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 500));
        UiKit.Panel(window).RaycastTarget = true;
        var ribbon = UiKit.Node("title", window, new Vector2(0.5f, 1f), new Vector2(0, -6), new Vector2(520, 84));
        UiKit.Picture(ribbon, SkinSprites.Get(SkinSprites.Ribbon), sliced: true);
        UiKit.Localised(UiKit.Label(ribbon, "text", "", 34, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(480, 70)), ServiceTextIds.MediationDebugger);
        var debugger = root.GameObject.AddComponent<MediationDebugger>();
        debugger.network = network;
        debugger.text_State = UiKit.Label(window, "state", "", 28, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(540, 320), TextAnchor.UpperLeft);
        var close = PanelFrame.CloseButton(window);
        UIEventListener.GET(close.GameObject).OnClick += _ =>
        {
            MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
            Destroy(root.GameObject);
        };
        Current = debugger;
        // Fills the text at once instead of leaving it blank until the first Update.
        debugger.Refresh();
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        if (network is null || text_State is null) return;
        var ads = MaxAdManager.Instance;
        // Without an ad manager the unit ids are unknown, so both unit lines show a dash.
        text_State.Content = string.Join("\n",
            "SDK: " + (network.IsInitialised ? "initialised" : "starting"),
            "has user consent: " + Flag(network.HasUserConsent),
            "age restricted: " + Flag(network.IsAgeRestrictedUser),
            "do not sell: " + Flag(network.DoNotSell),
            "consent rules: " + Settings.Get(SimulatedAdNetwork.ConsentSetting),
            "interstitial: " + (ads is null ? "-" : network.DescribeUnit(ads.InterstitialAdUnitId) + Retries(ads.interstitialRetryAttempt)),
            "rewarded: " + (ads is null ? "-" : network.DescribeUnit(ads.RewardedAdUnitId) + Retries(ads.rewardedRetryAttempt)),
            "loads fail: " + Settings.GetBool(SimulatedAdNetwork.FailToLoadSetting).ToString().ToLowerInvariant());
    }

    /// <summary>
    /// Null means the network has not been given that flag yet, which is different from a no.
    /// </summary>
    static string Flag(bool? value) => value is null ? "not set" : value.Value ? "yes" : "no";

    /// <summary>
    /// Counts failed loads in a row, since a successful load resets the counter: 0 adds nothing,
    /// while 3 turns "loading" into "loading, 3 failed".
    /// </summary>
    static string Retries(int failures) => failures > 0 ? ", " + failures.ToString(CultureInfo.InvariantCulture) + " failed" : "";
}
