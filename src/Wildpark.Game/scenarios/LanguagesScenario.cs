using System.Collections;
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Window scenario "languages": every language of the text table in turn on the main screen, a
/// pavilion's level list, the player card and the store, then the hunt's READY, GO and FINISH banners
/// and its failed and won screens, switched the way the settings screen switches it. Each end screen stays open while every language is shown on it: closing
/// the won screen ends the hunt, and the next screens would stand over the park instead. Each screen is ready at a fixed frame (<see cref="Frame"/>), so a
/// capture can name its frames before the run; "languages: LANGUAGE SCREEN at frame N" logs each one.
/// </summary>
public static class LanguagesScenario
{
    public const string Name = "languages";

    /// <summary>The language numbers in the order shown, with their names.</summary>
    public static readonly (int Number, string Name)[] Languages =
    [
        (10, "English"), (15, "German"), (28, "Portuguese"), (30, "Russian"),
        (6, "Chinese"), (22, "Japanese"), (23, "Korean"), (1, "Arabic"),
    ];

    public enum Screen { Main, LevelList, PlayerCard, Store, Ready, Go, Finish, Failed, Won }

    static readonly Screen[] ParkScreens = [Screen.Main, Screen.LevelList, Screen.PlayerCard, Screen.Store];

    const int ParkFrom = 200, Step = 30, HuntFrom = ParkFrom + 8 * 4 * Step + 240, EndsFrom = HuntFrom + 8 * BannerStep;
    const int HuntLevel = 3;

    // A banner grows for a second: READY is caught nearly grown, GO after it, FINISH while it holds.
    const int BannerStep = 135, ReadyAt = 45, GoAt = 95, FinishFrom = 100, FinishAt = 130;

    /// <summary>The frame at which language <paramref name="language"/> (an index of <see cref="Languages"/>) shows the screen.</summary>
    public static int Frame(int language, Screen screen) => screen switch
    {
        Screen.Main or Screen.LevelList or Screen.PlayerCard or Screen.Store =>
            ParkFrom + (4 * language + Array.IndexOf(ParkScreens, screen) + 1) * Step - 1,
        Screen.Ready => Banners(language) + ReadyAt,
        Screen.Go => Banners(language) + GoAt,
        Screen.Finish => Banners(language) + FinishAt,
        Screen.Failed => EndsFrom + (language + 1) * Step - 1,
        _ => EndsFrom + (Languages.Length + language + 1) * Step - 1,
    };

    /// <summary>The frame at which language <paramref name="language"/>'s banners begin.</summary>
    static int Banners(int language) => HuntFrom + language * BannerStep;

    /// <summary>How many frames the whole run needs.</summary>
    public static int Frames => Frame(Languages.Length - 1, Screen.Won) + 2;

    public static void Register() => Scenarios.Register(Name, Script);

    static UIManager Panels => MonoSingleton<UIManager>.Instance;

    static IEnumerator Script()
    {
        GameBoot.Start(tutorial: false);
        yield return new WaitUntil(() => Scene2DManager.Instance.IsAlive() && SceneManager.ActiveScene?.Name == StagePanel.ParkScene);
        yield return Until(ParkFrom);
        for (var i = 0; i < Languages.Length; i++)
        {
            Choose(i);
            yield return Shown(i, Screen.Main);
            MonoSingleton<UIController>.Instance.select_HouseID = 0;
            Panels.PushPanel(UIPanelType.LevelPanel);
            yield return Shown(i, Screen.LevelList);
            Panels.CloseAll();
            Panels.PushPanel(UIPanelType.PlayerInfoPanel);
            yield return Shown(i, Screen.PlayerCard);
            Panels.CloseAll();
            Panels.PushPanel(UIPanelType.ShopPanel);
            yield return Shown(i, Screen.Store);
            Panels.CloseAll();
        }

        Choose(0);
        HuntScenario.LevelRow(0, HuntLevel).StartBtnClick();
        yield return new WaitUntil(() => BattlePanel.Instance is { IsOpen: true } && WaveManager._instance.IsAlive());
        if (Time.FrameCount >= HuntFrom) Log.Error($"languages: the hunt was ready only at frame {Time.FrameCount}, after {HuntFrom}");
        for (var i = 0; i < Languages.Length; i++)
        {
            yield return Until(Banners(i));
            Choose(i);
            BattlePanel.Instance!.WinDoScale();
            yield return Shown(i, Screen.Ready);
            yield return Shown(i, Screen.Go);
            yield return Until(Banners(i) + FinishFrom);
            BattlePanel.Instance.gameObject_FinishTween?.SetActive(true);
            yield return Shown(i, Screen.Finish);
        }
        yield return Until(EndsFrom);
        Panels.PushPanel(UIPanelType.FailPanel);
        for (var i = 0; i < Languages.Length; i++)
        {
            Choose(i);
            yield return Shown(i, Screen.Failed);
        }
        Panels.RemovePanel(UIPanelType.FailPanel + "(Clone)");
        Panels.PushPanel(UIPanelType.SuccessPanel);
        for (var i = 0; i < Languages.Length; i++)
        {
            Choose(i);
            yield return Shown(i, Screen.Won);
        }
    }

    /// <summary>Switches the language as the settings screen does: every label below "DontDestroy" takes its new text.</summary>
    static void Choose(int language)
    {
        SaveData.Instance.language = Languages[language].Number;
        var root = GameObject.Find("DontDestroy");
        if (root is null) return;
        foreach (var label in root.GetComponentsInChildren<mTextAdd>(includeInactive: true)) label.SetValue();
        // The settings' renewal also retitles the park's signs.
        LanguageManager.Instance.RenewAllTex();
    }

    static IEnumerator Shown(int language, Screen screen)
    {
        var frame = Frame(language, screen);
        yield return Until(frame);
        ScenarioLog.Moment(Name, $"{Languages[language].Name} {screen}");
        foreach (var label in Unfitting()) Log.Warning($"languages: {Languages[language].Name} {screen}: {label}");
        if (PanelOf(screen) is { } panel && Title(panel) is { } title) LogTitle(language, screen, title);
        // The next change waits a frame, so that this frame is drawn as it stands.
        yield return null;
    }

    static UIPanelType? PanelOf(Screen screen) => screen switch
    {
        Screen.LevelList => UIPanelType.LevelPanel,
        Screen.PlayerCard => UIPanelType.PlayerInfoPanel,
        Screen.Store => UIPanelType.ShopPanel,
        Screen.Failed => UIPanelType.FailPanel,
        Screen.Won => UIPanelType.SuccessPanel,
        _ => null,
    };

    static Text? Title(UIPanelType panel) =>
        Panels.GetUI(panel)?.GetComponentsInChildren<Text>().FirstOrDefault(t => t.Transform.Parent?.Name == "title");

    /// <summary>Logs where the title's box is on screen (pixels from the top left), its drawn font size there, and how wide its line is drawn.</summary>
    static void LogTitle(int language, Screen screen, Text title)
    {
        var box = title.RectTransform.ScreenBounds;
        var scale = box.Width / title.RectTransform.Rect.Width;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"languages: {Languages[language].Name} {screen} title box {box.XMin:0} {Engine.Screen.Height - box.YMax:0} {box.Width:0} {box.Height:0} size {title.DrawnFontSize * scale:0.0} line {title.DrawnWidth * scale:0.0}"));
    }

    /// <summary>Shown labels whose text spills out of their box, had to be cut short, or breaks a word across lines.</summary>
    static IEnumerable<string> Unfitting()
    {
        var root = GameObject.Find("DontDestroy");
        if (root is null) yield break;
        foreach (var text in root.GetComponentsInChildren<Text>())
        {
            if (text.Content.Length == 0 || !text.GameObject.ActiveInHierarchy) continue;
            var box = text.RectTransform.Rect.Width;
            var cut = !text.Content.Contains('\u2026') && text.DrawnLines.Any(l => l.EndsWith('\u2026'));
            var broken = text.Layout().BrokeWord;
            if (cut || broken || text.DrawnWidth > box + 1f)
                yield return string.Create(CultureInfo.InvariantCulture,
                    $"\"{text.Content}\" in {text.Transform.Parent?.Name}/{text.Name} is {text.DrawnWidth:0} wide in a box of {box:0}{(cut ? ", cut short" : "")}{(broken ? ", a word broken as " + string.Join(" / ", text.DrawnLines) : "")}");
        }
    }

    static WaitUntil Until(int frame) => new(() => Time.FrameCount >= frame);
}
