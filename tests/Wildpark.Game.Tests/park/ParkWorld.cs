using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The booted game with helpers to shape the park's save and enter the park again, as a return from a hunt does.</summary>
public sealed class ParkWorld : IDisposable
{
    public ParkWorld(int seed = 12345, string? dataFolder = null, Action? beforeBoot = null)
    {
        Game = new GameHarness(seed, beforeBoot, dataFolder);
        // The park's start, its offline pass included, is over before a test shapes it.
        Game.Host.Step(3);
    }

    public GameHarness Game { get; }

    public Scene2DManager Manager => Scene2DManager.Instance!;

    public SaveData Save => Game.Save;

    public HouseCtrl House(int k) => Manager._houseparent!.GetChild(k).GetComponent<HouseCtrl>()!;

    public void SetAnimals(int house, params string[] names)
    {
        Save.Dic_AnimalNamesByHouse[house] = [.. names];
        Save.List_HouseUnlock[house] = true;
    }

    public const string AwayScene = "away from the park";

    /// <summary>
    /// Leaves the park for <paramref name="awayMinutes"/> of device time (a negative span is a clock set
    /// back by that much), then loads the park anew and runs it until its start is done.
    /// </summary>
    public void EnterPark(int frames = 3, double awayMinutes = 0d)
    {
        var old = Scene2DManager.Instance;
        SceneManager.Register(AwayScene, _ => { });
        SceneManager.LoadScene(AwayScene);
        Game.Host.Step();
        if (awayMinutes >= 0d) Game.Host.Clock.Advance(TimeSpan.FromMinutes(awayMinutes));
        else Save.LeaveScene2DTime = Game.Host.Clock.Now - TimeSpan.FromMinutes(awayMinutes);
        SceneManager.LoadScene(StagePanel.ParkScene);
        Game.Host.StepUntil(() => Scene2DManager.Instance.IsAlive() && Scene2DManager.Instance != old, 2f);
        Game.Host.Step(frames);
    }

    /// <summary>Coins still lying at a spot.</summary>
    public static List<MoneyCtrl> CoinsAt(Transform spot) =>
        [.. spot.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GetComponent<MoneyCtrl>()!)];

    public int AtkOf(string name) => MonoSingleton<DataManager>.Instance.list_Enemydata.First(e => e.Name == name).ATK;

    public void Dispose() => Game.Dispose();
}
