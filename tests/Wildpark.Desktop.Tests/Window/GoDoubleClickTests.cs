using System.Diagnostics;
using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// A double click on level 1's GO where the list lies over another pavilion's sign, as the X server
/// delivers it to the real window: one hunt, one fee, and back from it the park is drawn as it was
/// before, through its own camera, with no gun over it.
/// </summary>
[Collection(InProcessCases.Name)]
public sealed class GoDoubleClickTests
{
    const int Width = 360;
    const int Height = 704;
    static void AllOpen(SaveData save) => save.List_HouseUnlock = [.. save.List_HouseUnlock.Select(_ => true)];

    /// <summary>Where pavilion 1's sign, the upper left of level 1's GO and the hunt's back button show, the fee, and the sign the GO lies over.</summary>
    static (Vector2 sign, Vector2 go, Vector2 back, int fee, int under) Layout(string dataHome, string scratch)
    {
        using var host = WindowSave.Boot(dataHome, scratch, Width, Height);
        var sign = LevelPanelScenario.SignOnScreen(0);
        host.Tap(sign);
        host.Advance(0.5f);
        var row = LevelPanel.Instance!.leverlist.First(r => r._levelID == 1 && r.GameObject.ActiveInHierarchy);
        var box = ((RectTransform)row.btn_Start!.Transform).ScreenBounds;
        var go = new Vector2(box.X + 6f, box.Y + box.Height - 6f);
        var fee = row.levelMoney;
        MonoSingleton<UIManager>.Instance.CloseAll();
        host.Advance(0.5f);
        var under = ColliderPointer.ColliderAt(go)?.GetComponentInParent<StartBtnItem>() is { } other ? other._houseID : -1;
        host.Tap(sign);
        host.Advance(0.5f);
        host.Tap(go);
        Assert.True(host.StepUntil(() => BattlePanel.Instance is { IsOpen: true } && !StagePanel.Instanct!.IsLoading, 8f), "the headless hunt never began");
        var back = ((RectTransform)BattlePanel.Instance!.btn_Back!.Transform).ScreenBounds.Center;
        return (sign, go, back, fee, under);
    }

    /// <summary>The game's window as the X server shows it, grabbed through FFmpeg.</summary>
    static PngPixels Shot(Process game, string window, string path)
    {
        var geometry = XDoTool.Run(game, "getwindowgeometry", "--shell", window).Split('\n')
            .Select(l => l.Split('=')).Where(kv => kv.Length == 2).ToDictionary(kv => kv[0], kv => kv[1]);
        var info = new ProcessStartInfo("ffmpeg") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[]
        {
            "-loglevel", "error", "-y", "-f", "x11grab", "-video_size", geometry["WIDTH"] + "x" + geometry["HEIGHT"],
            "-i", DesktopProgram.DisplayOf(game) + "+" + geometry["X"] + "," + geometry["Y"], "-frames:v", "1", path,
        }) info.ArgumentList.Add(a);
        using var grab = Process.Start(info)!;
        var said = grab.StandardError.ReadToEnd();
        Assert.True(grab.WaitForExit(TimeSpan.FromSeconds(30)) && grab.ExitCode == 0, "the window could not be grabbed: " + said);
        return PngPixels.Load(path);
    }

    static int Count(string text, string what)
    {
        var n = 0;
        for (var i = text.IndexOf(what, StringComparison.Ordinal); i >= 0; i = text.IndexOf(what, i + what.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    [WindowFact]
    public void A_double_click_on_go_over_another_sign_starts_one_hunt_for_one_fee_and_the_park_comes_back_as_it_was()
    {
        var home = Path.Combine(Path.GetTempPath(), "wildpark-go-" + Guid.NewGuid().ToString("N"));
        var dataHome = Path.Combine(home, "data");
        var scratch = Path.Combine(home, "scratch");
        Directory.CreateDirectory(scratch);
        const int money = 1_000_000;
        WindowSave.Write(Path.Combine(home, "layout"), scratch, money, AllOpen);
        var (sign, go, back, fee, under) = Layout(Path.Combine(home, "layout"), scratch);
        Assert.True(under > 0, "level 1's GO lies over no other pavilion's sign in this window");
        WindowSave.Write(dataHome, scratch, money, AllOpen);
        using var game = WindowSave.Start(home, dataHome, Width, Height, out var said);
        try
        {
            Assert.True(Poll.Until(() => said().Contains("Rewarded ad loaded", StringComparison.Ordinal), TimeSpan.FromSeconds(90)), "the game did not start: " + said());
            var window = XDoTool.Run(game, "search", "--sync", "--name", "^Wildpark$").Split('\n')[0];
            var park = Shot(game, window, Path.Combine(home, "park.png"));
            XDoTool.Run(game, [.. WindowSave.At(sign, window, Height), "click", "1"]);
            Thread.Sleep(2000);
            // Two clicks 80 ms apart on GO: the second lands where the list was, over the other sign.
            XDoTool.Run(game, [.. WindowSave.At(go, window, Height), "click", "--repeat", "2", "--delay", "80", "1"]);
            Assert.True(Poll.Until(() => said().Contains("Init enemy", StringComparison.Ordinal), TimeSpan.FromSeconds(60)), "the hunt never began: " + said());
            Thread.Sleep(3000);
            var hunt = Shot(game, window, Path.Combine(home, "hunt.png"));
            // The comparison below can tell a hunt's view from the park's.
            Assert.True(hunt.DifferenceFrom(park) > 0.08f, $"the hunt looks like the park ({hunt.DifferenceFrom(park):0.000})");
            XDoTool.Run(game, [.. WindowSave.At(back, window, Height), "click", "1"]);
            const string parkStarts = "离线分钟：";
            Assert.True(Poll.Until(() => Count(said(), parkStarts) >= 2, TimeSpan.FromSeconds(60)), "the park never came back: " + said());
            Thread.Sleep(3000);
            var after = Shot(game, window, Path.Combine(home, "after.png"));
            Assert.True(after.DifferenceFrom(park) < 0.04f, $"the park came back drawn otherwise ({after.DifferenceFrom(park):0.000}, the hunt {hunt.DifferenceFrom(park):0.000})");
            WindowSave.Quit(game, said);
            Assert.Equal(1, Count(said(), "Init enemy"));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        var saved = WindowSave.Read(dataHome, scratch);
        Directory.Delete(home, recursive: true);
        Assert.Equal(money - fee, saved.Money);
    }
}
