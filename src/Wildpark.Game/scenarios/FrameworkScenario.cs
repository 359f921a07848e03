/*
 * Runs the panel, audio, text and file helpers in one pass, with no level or park loaded. Register
 * only stores the stage builder and the script; the builder supplies the scene that the script
 * loads by name. The script registers settings, sounds and panel templates first, then loads the
 * stage, and the timed waits leave each change on view before the next. Panels are pushed and
 * looked up by type but popped by clone name. The save check comes last and uses no UI.
 */
using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The "framework" scenario: on a bare stage it opens two panels over their dimmed backdrops, shows a
/// tip, plays music and clicks, closes both panels and writes and reads back an encrypted file.
/// </summary>
public static class FrameworkScenario
{
    /// <summary>
    /// The key the script is registered under; StageName is the separate key of the scene it loads.
    /// </summary>
    public const string Name = "framework";
    const string StageName = "FrameworkStage";

    public static void Register()
    {
        SceneManager.Register(StageName, BuildStage);
        Scenarios.Register(Name, Script);
    }

    static void BuildStage(Scene scene)
    {
        var canvas = new GameObject("UICanvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var bg = new GameObject("bg", typeof(RectTransform));
        bg.Transform.SetParent(canvas.Transform, false);
        ((RectTransform)bg.Transform).Stretch();
        bg.AddComponent<Image>().Color = Palette.Sky;
        var popPanel = new GameObject("PopPanel", typeof(RectTransform));
        popPanel.Transform.SetParent(bg.Transform, false);
        ((RectTransform)popPanel.Transform).Stretch();
    }

    static IEnumerator Script()
    {
        // These registrations come before the load and before the first sound or panel below is
        // asked for.
        GameSettings.RegisterDefaults();
        SoundLibrary.RegisterAll();
        PanelTemplates.RegisterPlaceholders();
        SceneManager.LoadScene(StageName);
        // The load lands at the end of a frame; panels made before it would go with the old scene.
        yield return new WaitUntil(() => SceneManager.GetSceneByName(StageName) is not null);

        var ui = MonoSingleton<UIManager>.Instance;
        MonoSingleton<AudioManager>.Instance.ChangeBgm(AudioType.ZooBGM1);
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
        ui.PushPanel(UIPanelType.TrophyPanel);
        yield return new WaitForSeconds(0.6f);

        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
        ui.PushPanel(UIPanelType.SettingPanel);
        // GetUI is read in the same frame as the push, so the panel must exist once PushPanel
        // returns; a null here would throw and end the script.
        PanelTemplate.Window(ui.GetUI(UIPanelType.SettingPanel)!.GameObject).AnchoredPosition = new Vector2(0, -160);
        yield return new WaitForSeconds(0.6f);

        ui.PushTips(UIPanelType.TipsPanel, false);
        var tip = PanelTemplate.Window(ui.GetUI(UIPanelType.TipsPanel)!.GameObject);
        tip.SizeDelta = new Vector2(560, 140);
        tip.AnchoredPosition = new Vector2(0, 480);
        // A missing text entry gives an empty tip instead of a null content.
        ShowTipText(tip, MonoSingleton<DataManager>.Instance.GetLocalText("1047") ?? "");
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.星星达成, 1f);
        yield return new WaitForSeconds(0.8f);

        // The setting panel was pushed after the trophy panel, so it is popped first.
        ui.PopPanel("SettingPanel(Clone)");
        yield return new WaitForSeconds(0.5f);
        ui.PopPanel("TrophyPanel(Clone)");
        yield return new WaitForSeconds(0.5f);

        CheckSaveRoundTrip();
    }

    static void ShowTipText(RectTransform window, string content)
    {
        var go = new GameObject("text", typeof(RectTransform));
        var rect = (RectTransform)go.Transform;
        rect.SetParent(window, false);
        rect.Stretch();
        // Insets from the stretched edges: 24 on each side, 16 below, 40 above. In the 560 by 140
        // tip that leaves 512 by 84 for the text.
        rect.OffsetMin = new Vector2(24, 16);
        rect.OffsetMax = new Vector2(-24, -40);
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = 30;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Palette.TextDark;
    }

    // A folder of its own, so that the scenario never touches the player's save.
    static void CheckSaveRoundTrip()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildpark-scenario-" + Guid.NewGuid().ToString("N"));
        IOHelper.CreateDirectory(folder);
        try
        {
            var file = Path.Combine(folder, "Save");
            var written = new ScenarioRecord { Money = 1234, Volume = 0.5f };
            IOHelper.SetData(file, written);
            var read = (ScenarioRecord?)IOHelper.GetData(file, typeof(ScenarioRecord));
            // A null result fails this pattern too and is logged as an error. 0.5 has an exact
            // binary form, so comparing the float for equality is sound.
            if (read is { Money: 1234, Volume: 0.5f }) Log.Info("framework scenario: save file written and read back");
            else Log.Error("framework scenario: the save file did not read back");
        }
        finally
        {
            // Runs after a mismatch or an exception as well, so the folder does not outlive the
            // check.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Both fields default to zero, so the non-zero values written show that the data was really
    /// restored.
    /// </summary>
    sealed class ScenarioRecord
    {
        public int Money;
        public float Volume;
    }
}
