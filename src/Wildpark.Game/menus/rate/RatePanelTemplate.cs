/*
 * Builds the rating window as two views laid over the same area, the question and the reward, and
 * hands both to RatePanel. Only the question is active at first; the panel's Yes hides it and
 * shows the reward. The buttons get their handlers later, in the panel's Start.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The rating window: the question with five stars, Rate Now and Later; and the reward view with its coins and Collect.</summary>
public static class RatePanelTemplate
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 Bottom = new(0.5f, 0f);

    public static GameObject Build()
    {
        var (root, window) = MenuKit.Frame(UIPanelType.RatePanel, TextIds.RateUs, new Vector2(600, 600));
        // AutoPop is not set, as the panel handles backdrop taps itself; its Awake reads child 0
        // of the root, so the frame must exist first.
        var panel = root.GameObject.AddComponent<RatePanel>();

        var ask = UiKit.Stretched("RateObj", window);
        var stars = UiKit.Node("stars", ask, Centre, new Vector2(0, 110), new Vector2(440, 90));
        // The stars stand at x = -176, -88, 0, 88 and 176, in a shallow arch: the outer two 8
        // lower, the middle one 8 higher.
        for (var i = 0; i < 5; i++)
            UiKit.Picture(UiKit.Node("star" + i, stars, new Vector2(0.5f, 0.5f), new Vector2(-176 + 88 * i, i is 0 or 4 ? -8 : i == 2 ? 8 : 0), new Vector2(80, 80)), Icons.Get(Icons.Star));
        MenuKit.Paragraph(ask, "text", TextIds.RateQuestion, 32, Palette.TextDark, new Vector2(0, -10), new Vector2(520, 120));
        panel.btn_No = MenuKit.TextButton(ask, "btn_No", "blue", Bottom, new Vector2(-140, 84), new Vector2(240, 92), TextIds.Later);
        panel.btn_Yes = MenuKit.TextButton(ask, "btn_Yes", "green", Bottom, new Vector2(140, 84), new Vector2(240, 92), TextIds.RateNow);
        panel.RateObj = ask.GameObject;

        var reward = UiKit.Stretched("RewardObj", window);
        MenuKit.Paragraph(reward, "text", TextIds.RateThanks, 32, Palette.TextDark, new Vector2(0, 120), new Vector2(520, 90));
        var amount = MenuKit.Well(reward, "amount", Centre, new Vector2(0, 0), new Vector2(300, 90));
        UiKit.Picture(UiKit.Node("coin", amount, new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(70, 70)), Icons.Get(Icons.Coin));
        // The label reads the same constant that Get pays out, so the two amounts change together.
        RenewedLabel.On(UiKit.Label(amount, "value", "", 44, Palette.TextDark, Centre, new Vector2(30, 0), new Vector2(180, 70)), () => LanguageManager.Amount(RatePanel.Reward));
        panel.btn_Get = MenuKit.TextButton(reward, "btn_Get", "orange", Bottom, new Vector2(0, 84), new Vector2(280, 96), TextIds.Collect, fontSize: 36);
        panel.RewardObj = reward.GameObject;
        reward.GameObject.SetActive(false);
        return root.GameObject;
    }
}
