using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>Opening menus on the booted game and finding their parts by path, as a finger reaches them.</summary>
public static class MenuFixture
{
    public const string PopPanel = "DontDestroy/UICanvas/bg/PopPanel/";

    public static string PathOf(UIPanelType type) => PopPanel + type + "(Clone)";

    public static string WindowOf(UIPanelType type) => PathOf(type) + "/bg/window/";

    public static T Open<T>(GameHarness game, UIPanelType type) where T : UIBase
    {
        MonoSingleton<UIManager>.Instance.PushPanel(type);
        // Grown, and past a double click's time: a tap on its dim now closes it.
        game.Advance(Input.DoubleClickTime + 0.05f);
        return (T)MonoSingleton<UIManager>.Instance.GetUI(type)!;
    }

    public static int Played(AudioType sound) =>
        ((NullAudioBackend)AudioEngine.Backend).Played.Count(v => v.ClipName == sound.ToString());

    public static int StackLength => MonoSingleton<UIManager>.Instance.GetPanelStackLength();

    /// <summary>Every label of the panel that its language table fills.</summary>
    public static IEnumerable<Text> LocalisedLabels(UIBase panel) =>
        panel.GameObject.GetComponentsInChildren<mTextAdd>(true).Select(m => m.GetComponent<Text>()!);
}
