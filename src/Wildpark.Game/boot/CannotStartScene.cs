using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// What the game shows in place of its start when a data table cannot be read: a plain word in the
/// player's language that it cannot start, and the file, line and column at fault for whoever mends it.
/// </summary>
public static class CannotStartScene
{
    public const string Name = "CannotStart";

    // The language table may be the file at fault, so the heading has a text of its own to fall back on.
    const string EnglishHeading = "The game cannot start: one of its data files is damaged. Reinstalling the game repairs it.";

    public static void Show(TableFormatException fault)
    {
        SceneManager.Register(Name, _ => Build(fault));
        SceneManager.LoadScene(Name);
    }

    static void Build(TableFormatException fault)
    {
        var canvasGo = new GameObject("UICanvas", typeof(RectTransform));
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var bg = UiKit.Stretched("bg", canvasGo.Transform);
        UiKit.Picture(bg, null, Palette.SkyDeep);
        var panel = UiKit.Node("panel", bg, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 560));
        UiKit.Panel(panel);
        Paragraph(panel, "heading", Heading(), 38, new Vector2(0, 120), new Vector2(560, 220));
        Paragraph(panel, "detail", fault.Message, 24, new Vector2(0, -130), new Vector2(560, 220));
    }

    static void Paragraph(Transform parent, string name, string content, int size, Vector2 pos, Vector2 box)
    {
        var text = UiKit.Label(parent, name, content, size, Palette.TextDark, new Vector2(0.5f, 0.5f), pos, box);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.SupportRichText = false;
    }

    static string Heading()
    {
        var texts = new List<LanguageData>();
        try
        {
            DataManager.CreateData(texts);
        }
        catch (TableFormatException)
        {
            return EnglishHeading;
        }
        var row = texts.FirstOrDefault(r => r.Id == SaveTextIds.CannotStart);
        var text = row is null ? null : DataManager.TextIn(row, SaveData.Instance.language);
        return string.IsNullOrEmpty(text) ? EnglishHeading : text;
    }
}
