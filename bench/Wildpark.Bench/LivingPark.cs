/*
 * Brings the booted park to a fixed load for the park benchmarks. Stock writes unlocked houses and
 * their animals into the save, reloads the park scene, then takes more walkers from the pool and
 * calls the bus. The caller supplies the frame step, and false means that the boot failed or too
 * few walkers are active.
 */
using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Bench;

/// <summary>The booted park with six stocked houses, its 120 visitors and 30 walkers more, and the bus called.</summary>
public static class LivingPark
{
    public const int ExtraWalkers = 30;

    static readonly string[][] Animals = [["Zebra", "Deer", "Rabbit"], ["Lion", "Lion"], ["Giraffe", "Deer"], ["Elephant"], ["Bear", "Fox", "Fox"], ["Duck", "Pheasant"]];

    public static int WalkerCount => LitManController.litlist.Count(v => v.IsAlive() && v.GameObject.ActiveInHierarchy);

    public static bool Stock(Action step)
    {
        if (!HuntScene.BootToPark(step)) return false;
        var save = SaveData.Instance;
        for (var k = 0; k < Animals.Length; k++)
        {
            save.List_HouseUnlock[k] = true;
            save.Dic_AnimalNamesByHouse[k] = [.. Animals[k]];
        }
        var old = Scene2DManager.Instance;
        SceneManager.LoadScene(StagePanel.ParkScene);
        // Waits for a manager other than the old one, since the walkers of the park being replaced
        // could satisfy the count alone.
        for (var i = 0; i < 200 && (Scene2DManager.Instance == old || WalkerCount < Scene2DManager.StartingVisitors); i++) step();
        var manager = Scene2DManager.Instance!;
        var pool = MonoSingleton<GameObjectPool>.Instance;
        for (var i = 0; i < ExtraWalkers; i++)
        {
            var man = pool.CreateObject(manager._manPrefab[i % manager._manPrefab.Count], pool.Transform);
            man.GetComponent<LitManController>()!.InitState(0, 3 + i, 1);
        }
        manager.ShowBus();
        step();
        return WalkerCount >= Scene2DManager.StartingVisitors + ExtraWalkers;
    }
}
