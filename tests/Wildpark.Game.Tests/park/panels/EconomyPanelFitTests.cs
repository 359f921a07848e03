using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// The park economy's panels keep every text whole inside its box in each of the eight languages: the
/// fixed labels, and what the panels write themselves (shop names, skill labels and values, the count).
/// </summary>
public class EconomyPanelFitTests
{
    public static TheoryData<UIPanelType> Panels =>
        [UIPanelType.SceneShopPanel, UIPanelType.ShopUI, UIPanelType.WorkManPanel, UIPanelType.SkillUpPanel];

    static string Squeezed(string s) => string.Concat(s.Where(c => !char.IsWhiteSpace(c)));

    static void Open(UIPanelType type, ParkWorld park)
    {
        switch (type)
        {
            case UIPanelType.SceneShopPanel:
                park.Manager._shopHouseList[6].touch();
                break;
            case UIPanelType.ShopUI:
                park.Manager._shopHouseList[0].ShowMoneyInfo();
                break;
            default:
                MonoSingleton<UIManager>.Instance.PushPanel(type);
                break;
        }
        park.Game.Advance(0.4f);
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void No_text_overflows_or_is_cut_short_in_any_language(UIPanelType type)
    {
        using var park = new ParkWorld();
        park.Save.List_SceneShopRecode[0] = 1;
        park.Save.List_SceneShopBuildStartTime[0] = DateTime.MinValue;
        park.EnterPark(80);
        Assert.True(park.Manager._shopHouseList[0]._isOpen);
        var faults = new List<string>();
        foreach (var language in MenuLabelFitTests.Languages)
        {
            park.Save.language = language;
            Open(type, park);
            var panel = MonoSingleton<UIManager>.Instance.GetUI(type)!;
            foreach (var add in panel.GameObject.GetComponentsInChildren<mTextAdd>(true)) add.SetValue();
            park.Game.Host.Step();
            var texts = panel.GameObject.GetComponentsInChildren<Text>(false).Where(t => t.GameObject.ActiveInHierarchy && t.Content.Length > 0).ToList();
            Assert.NotEmpty(texts);
            foreach (var text in texts)
            {
                var drawn = Squeezed(string.Concat(text.DrawnLines));
                var whole = Squeezed(text.Content);
                // Arabic is drawn in its joined forms, which may fuse two letters: a cut line or an ellipsis loses far more.
                var cut = drawn.Contains('…') && !whole.Contains('…') || drawn.Length < whole.Length * 0.75f;
                if (text.DrawnWidth > text.RectTransform.Rect.Width + 0.5f || cut)
                    faults.Add($"{language} {text.GameObject.Name} '{text.Content}' drawn '{drawn}' {text.DrawnWidth:0} > {text.RectTransform.Rect.Width:0}");
            }
            MonoSingleton<UIManager>.Instance.CloseAll();
            park.Game.Advance(0.4f);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
