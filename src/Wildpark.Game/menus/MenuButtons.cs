using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The main screen's buttons of the menus that the HUD's bars do not hold: each opens its panel.</summary>
public class MenuButtons : Behaviour
{
    public Button? btn_Book;

    protected override void Awake()
    {
        Wire(btn_Book, UIPanelType.HookPanel);
    }

    static void Wire(Button? button, UIPanelType type) => MenuKit.OnClick(button, () =>
    {
        MenuKit.Click();
        UIController.CloseBookPreviews();
        UIManager.Instance.PushPanel(type);
    });
}
