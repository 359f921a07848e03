using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// The booted game ready to hunt: the real start scene with its hunt objects, park and HUD from the
/// harness, the real level scenes, animal models and battle panels.
/// </summary>
public sealed class HuntWorld : IDisposable
{
    /// <param name="dataFolder">A folder the caller keeps, so that a later start reads the save this run left.</param>
    public HuntWorld(int seed, string? dataFolder = null)
    {
        Game = new GameHarness(seed, dataFolder: dataFolder);
        Manager = EngineObject.FindObjectOfType<GameManager>()!;
        IBattleHud.Current ??= new StubBattleHud();
        Game.Host.Step();
    }

    public GameHarness Game { get; }

    public HeadlessHost Host => Game.Host;

    public GameManager Manager { get; }

    public WaveManager? Spawner => WaveManager._instance.IsAlive() ? WaveManager._instance : null;

    /// <summary>Starts a level from a park level row, as the player does, for the fee given; true once the gun is up.</summary>
    public bool StartHunt(int level, int fee = 0)
    {
        var row = new GameObject("LevelItem").AddComponent<HouseLevelItem>();
        EngineObject.DontDestroyOnLoad(row.GameObject);
        row._levelID = level;
        row.levelMoney = fee;
        row.StartBtnClick();
        var armed = Host.StepUntil(() => Manager.nowWeapon.IsAlive() && Manager.nowWeapon!.GameObject.ActiveInHierarchy, 10f);
        EngineObject.Destroy(row.GameObject);
        return armed;
    }

    /// <summary>Turns the view by a random yaw and pitch, as a drag across the screen would.</summary>
    public void LookAround(Random random)
    {
        if (!Manager.sceneCamera.IsAlive()) return;
        var eye = Manager.sceneCamera!.Transform;
        var angles = eye.EulerAngles;
        eye.EulerAngles = new Vector3(Math.Clamp(Wrap(angles.X) + random.Next(-10, 11), -15f, 15f), angles.Y + random.Next(-60, 61), 0f);
    }

    /// <summary>Holds the finger at a random point near the centre for the real seconds given, then lets go to fire.</summary>
    public void AimAndFire(Random random, float holdSeconds)
    {
        var point = new Vector2(Screen.Width * (0.3f + 0.4f * random.NextSingle()), Screen.Height * (0.3f + 0.4f * random.NextSingle()));
        Host.PointerDown(point);
        Host.Advance(holdSeconds);
        Host.PointerUp();
        Host.Step();
    }

    /// <summary>
    /// Aims at a living animal's head and fires. The aiming frames run at time scale 1: at 20 the
    /// animal would walk a metre between turning the eye and the shot.
    /// </summary>
    public bool FireAtAnAnimal(Random random, float holdSeconds, bool groundOnly = false)
    {
        var weapon = Manager.nowWeapon;
        var animals = Spawner?.GetAllEnemy().Where(t => t.IsAlive() && t.GameObject.ActiveInHierarchy && (!groundOnly || t.GetComponent<GroundAniBase>() is not null)).ToList() ?? [];
        if (!weapon.IsAlive() || animals.Count == 0) return false;
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        Host.PointerDown(centre);
        Host.Advance(holdSeconds);
        var scale = Time.TimeScale;
        Time.TimeScale = 1f;
        var animal = animals[random.Next(animals.Count)];
        var head = animal.Find("head") ?? animal.GetComponentsInChildren<Transform>().FirstOrDefault(t => t.Name == "head");
        // Turn the eye onto the head, then correct by what the weapon's own aim ray meets: the red
        // point sits a little off the eye's axis.
        var eye = Manager.sceneCamera!.Transform;
        var look = head?.Position ?? animal.Position;
        for (var i = 0; i < 3; i++)
        {
            eye.LookAt(look);
            Host.Step();
            var target = head?.Position ?? animal.Position;
            var aim = weapon!.ray;
            var along = Vector3.Dot(target - aim.Origin, Vector3.Normalize(aim.Direction));
            look -= aim.Origin + Vector3.Normalize(aim.Direction) * along - target;
        }
        Host.PointerUp();
        Host.Step();
        Time.TimeScale = scale;
        return true;
    }

    /// <summary>
    /// Ends the hunt as a player would and returns to the park: a won hunt by taking the reward on the
    /// success screen once its button is shown; any other by the road a strike takes, the battle and
    /// fail panels taken down first. True once the park is shown again.
    /// </summary>
    public bool BackToPark()
    {
        if (Manager.gameState == GameState.Success)
        {
            Button? get = null;
            if (!Host.StepUntil(() => (get = EngineObject.FindObjectOfType<SuccessPanel>()?.btn_Get) is { } b && b.GameObject.ActiveInHierarchy && b.Transform.LocalScale.X > 0.99f, 20f))
                return false;
            Host.Tap(Game.CentreOf(get!.GameObject));
        }
        else
        {
            MonoSingleton<UIManager>.Instance.RemovePanel(GameManager.FailPanelName);
            MonoSingleton<UIManager>.Instance.RemovePanel(GameManager.BattlePanelName);
            Manager.FailBackToMain();
        }
        if (!Host.StepUntil(() => Manager.gameState == GameState.Menu && Scene2DManager.Instance.IsAlive(), 20f)) return false;
        // The park fades in and its bars slide back before a finger can use them.
        Host.Advance(2f);
        // A won level may ask for a rating on the way back: closed by a tap beside it, as a player would.
        // The house the hunt started from offers the catch: its window is closed by its own button, so
        // the park's houses stay as they were and the soak measures the hunts alone.
        for (var i = 0; i < 3 && MonoSingleton<UIManager>.Instance.GetPanelStackLength() > 0; i++)
        {
            if (MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.DinosaurChoosePanel) is DinosaurChoosePanel { btn_Close: { } close } choose
                && choose.Transform.LocalScale.X > 0f && close.GameObject.ActiveInHierarchy)
            {
                Host.Advance(0.5f);
                Host.Tap(Game.CentreOf(close.GameObject));
                Host.Advance(0.5f);
                continue;
            }
            Host.Advance(0.5f);
            Host.Tap(new Vector2(8f, 8f));
            Host.Advance(0.5f);
        }
        return MonoSingleton<UIManager>.Instance.GetPanelStackLength() == 0;
    }

    static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    public void Dispose() => Game.Dispose();
}
