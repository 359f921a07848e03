using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// A double click on a locked pavilion's buy button, as the X server delivers it to the real window,
/// buys the pavilion once: the second click lands on the panel while it shrinks away.
/// </summary>
[Collection(InProcessCases.Name)]
public sealed class UnlockDoubleClickTests
{
    const int Width = 360;
    const int Height = 704;
    const int House = 1;

    /// <summary>
    /// Where the pavilion's sign and its buy button show in the window, found on the same save by the
    /// headless game laid out for a screen of the window's size.
    /// </summary>
    static (Vector2 sign, Vector2 buy, int price) Layout(string dataHome, string scratch)
    {
        using var host = WindowSave.Boot(dataHome, scratch, Width, Height);
        var sign = LevelPanelScenario.SignOnScreen(House);
        host.Tap(sign);
        host.Advance(0.5f);
        var panel = (HouseShopPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.HouseShopPanel)!;
        var buy = ((RectTransform)panel.btn_AD!.Transform).ScreenBounds.Center;
        return (sign, buy, panel.moneyCount);
    }

    [WindowFact]
    public void A_double_click_on_the_unlock_buys_the_pavilion_once()
    {
        var home = Path.Combine(Path.GetTempPath(), "wildpark-double-" + Guid.NewGuid().ToString("N"));
        var dataHome = Path.Combine(home, "data");
        var scratch = Path.Combine(home, "scratch");
        Directory.CreateDirectory(scratch);
        // Money enough to buy it three times over: a second charge would go through.
        const int money = 1_000_000;
        WindowSave.Write(Path.Combine(home, "layout"), scratch, money);
        var (sign, buy, price) = Layout(Path.Combine(home, "layout"), scratch);
        Assert.InRange(price, 1, money / 3);
        WindowSave.Write(dataHome, scratch, money);
        using var game = WindowSave.Start(home, dataHome, Width, Height, out var Said);
        try
        {
            Assert.True(Poll.Until(() => Said().Contains("Rewarded ad loaded", StringComparison.Ordinal), TimeSpan.FromSeconds(90)), "the game did not start: " + Said());
            var window = XDoTool.Run(game, "search", "--sync", "--name", "^Wildpark$").Split('\n')[0];
            XDoTool.Run(game, [.. WindowSave.At(sign, window, Height), "click", "1"]);
            // The panel grows in 0.2 s; a loaded machine draws few frames a second.
            Thread.Sleep(2000);
            // Two clicks 80 ms apart, as a quick double click or a bouncing button makes them.
            XDoTool.Run(game, [.. WindowSave.At(buy, window, Height), "click", "--repeat", "2", "--delay", "80", "1"]);
            Thread.Sleep(1500);
            WindowSave.Quit(game, Said);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        var saved = WindowSave.Read(dataHome, scratch);
        Directory.Delete(home, recursive: true);
        Assert.True(saved.List_HouseUnlock[House], "the pavilion was not bought");
        Assert.Equal(money - price, saved.Money);
    }
}
