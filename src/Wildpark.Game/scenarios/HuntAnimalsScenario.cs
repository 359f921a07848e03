using System.Collections;
using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Window scenario "hunt-animals": a level with ground animals, a charger and birds, watched rather than
/// won. The view rests on the herd while it wanders, a shot misses beside an animal, a wounding shot
/// alarms the animals near it into scattering or charging, one is killed and left to fall and sink,
/// and a bird is watched circling and shot at until it falls. Each moment is logged as
/// "hunt-animals: WHAT at frame N".
/// </summary>
public static class HuntAnimalsScenario
{
    public const string Name = "hunt-animals";
    public const int Seed = 7;
    // Level 9 admits boars, wolves and eagles beside the meadow animals.
    public const int House = 2;
    public const int LevelId = 9;
    const int AimFrames = 36;
    const int WanderWatchFrames = 60;
    const float MissBeside = 2.5f;
    const int MaxKillShots = 8;
    const int MaxBirdShots = 8;
    // Within the magnum's reach of alarm, with a margin for the animals' walking.
    const float AlarmReach = 18f;

    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    public static void Register() => Scenarios.Register(Name, Script);

    static IEnumerator Script()
    {
        yield return HuntScenario.BootToPark(Seed);
        Mark("park");

        yield return HuntScenario.EnterLevel(House, LevelId, HuntScenario.MagnumId, settleFrames: 30);
        foreach (var animal in Animals()) Mark("animal " + Describe(animal));
        Mark("battle");

        if (Grounds().FirstOrDefault() is { } watched)
        {
            var from = watched.Position;
            for (var i = 0; i < 3 && Hunting(); i++)
            {
                yield return HuntAim.LookAt(watched);
                yield return ScenarioSteps.Frames(WanderWatchFrames);
            }
            Mark("wander " + Describe(watched) + " moved " + Metres(Vector3.Distance(from, watched.Position)));
        }

        if (Hunting() && Grounds().FirstOrDefault() is { } beside)
        {
            var mark = new GameObject("miss mark");
            mark.Transform.Position = beside.Position + beside.Right * MissBeside;
            yield return HuntAim.LookAt(mark.Transform);
            yield return HuntAim.AimAndFire(mark.Transform, AimFrames);
            Mark("near miss " + Describe(beside));
            GameObject.Destroy(mark);
            yield return ScenarioSteps.Frames(40);
            Mark("after miss " + string.Join(", ", Grounds().Select(Describe)));
        }

        if (Hunting() && Herded() is { } alarmed)
        {
            yield return Shoot(alarmed);
            Mark("alarm shot " + Describe(alarmed));
            yield return ScenarioSteps.Frames(30);
            var answers = Grounds().Where(t => t != alarmed).Select(t => t.GetComponent<IEnemyInfo>()!.state).ToList();
            if (answers.Any(s => s is AnimalState.run or AnimalState.flee)) Mark("scatter");
            if (Grounds().Any(t => t.GetComponent<IEnemyInfo>()!.state == AnimalState.runtoattack)) Mark("charge");
            Mark("after alarm " + string.Join(", ", Grounds().Select(Describe)));
        }

        if (Hunting() && KillTarget() is { } prey)
        {
            for (var shot = 0; shot < MaxKillShots && Hunting() && Alive(prey); shot++) yield return Shoot(prey);
            if (!Alive(prey))
            {
                Mark("kill " + Describe(prey));
                var standing = prey.Position.Y;
                yield return ScenarioSteps.Frames(90);
                Mark("fallen " + Describe(prey));
                yield return ScenarioSteps.Frames(150);
                Mark("sinking " + Describe(prey) + " down " + Metres(standing - prey.Position.Y));
            }
        }

        if (Hunting() && Birds().FirstOrDefault() is { } bird)
        {
            yield return HuntAim.LookAt(bird);
            yield return ScenarioSteps.Frames(60);
            Mark("bird circling " + Describe(bird));
            // The finger aims where the bird will be by the time the sights have caught up with it.
            for (var shot = 0; shot < MaxBirdShots && Hunting() && Alive(bird); shot++)
            {
                yield return HuntAim.LookAt(bird);
                yield return HuntAim.AimAndFire(bird, AimFrames);
                Mark("shot " + Describe(bird));
                yield return ScenarioSteps.Frames(20);
            }
            if (!Alive(bird))
            {
                Mark("bird hit " + Describe(bird));
                yield return ScenarioSteps.Frames(90);
                Mark("bird fallen " + Describe(bird));
            }
        }
        Mark("end");
    }

    static IEnumerator Shoot(Transform animal)
    {
        yield return HuntAim.LookAt(animal);
        if (!Hunting() || !Alive(animal)) yield break;
        yield return HuntAim.AimAndFire(animal, AimFrames);
        Mark("shot " + Describe(animal));
        yield return ScenarioSteps.Frames(20);
    }

    static bool Hunting() => Manager.gameState == GameState.Battle && BattlePanel.Instance is { IsOpen: true };

    static bool Alive(Transform animal) => animal.IsAlive() && animal.GetComponent<IEnemyInfo>() is { currentHP: > 0 };

    static IEnumerable<Transform> Animals() =>
        WaveManager._instance?.GetAllEnemy().Where(t => t.GameObject.ActiveInHierarchy) ?? [];

    /// <summary>Living ground animals, the one nearest to where the weapon aims first.</summary>
    static IEnumerable<Transform> Grounds() =>
        Animals().Where(t => t.GetComponent<GroundAniBase>() is not null && Alive(t))
            .OrderBy(t => HuntAim.Error(t)?.Length() ?? float.MaxValue);

    static IEnumerable<Transform> Birds() => Animals().Where(t => t.GetComponent<BirdBase>() is not null && Alive(t));

    /// <summary>
    /// The ground animal whose hit alarms the most others, a charger near it counting first; a charger
    /// itself is spared so that it lives to answer the alarm.
    /// </summary>
    static Transform? Herded() =>
        Grounds().OrderBy(t => Charges(t) ? 1 : 0)
            .ThenByDescending(t => Near(t).Count(Charges))
            .ThenByDescending(t => Near(t).Count())
            .FirstOrDefault();

    static IEnumerable<Transform> Near(Transform animal) =>
        Grounds().Where(o => o != animal && Vector3.Distance(o.Position, animal.Position) < AlarmReach);

    static bool Charges(Transform animal) => animal.GetComponent<IEnemyInfo>()!.attackRatio >= BulletScript.ChargeRatio;

    /// <summary>A charging animal first: it would end the hunt when it arrives.</summary>
    static Transform? KillTarget() =>
        Grounds().FirstOrDefault(t => t.GetComponent<IEnemyInfo>()!.state == AnimalState.runtoattack) ?? Grounds().FirstOrDefault();

    static string Describe(Transform animal)
    {
        var info = animal.GetComponent<IEnemyInfo>();
        var p = animal.Position;
        return string.Create(CultureInfo.InvariantCulture,
            $"{info?.englishName} {info?.state} hp {info?.currentHP} at ({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0})");
    }

    static string Metres(float m) => m.ToString("0.0", CultureInfo.InvariantCulture) + " m";

    static void Mark(string what) => ScenarioLog.Moment(Name, what);
}
