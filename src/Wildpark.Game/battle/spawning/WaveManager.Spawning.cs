using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

// Spawning the level's animals in a sector in front of the start point.
public partial class WaveManager
{
    public const string BirdPathPrefix = "EnemyPrefab/My/Bird/";
    public const string GroundPathPrefix = "EnemyPrefab/My/GroundAnimal/";

    /// <summary>
    /// A level scene without ground in a band, or a table without a fitting animal, would redraw for
    /// ever; past this many tries the animal is skipped with an error line instead.
    /// </summary>
    public const int MaxDrawTries = 1000;

    public void InstanceEnemy()
    {
        Weather(GameRandom.Range(1, 5));
        var level = MyData.GetSceneDataByID(levelidChoose);
        Log.Info("Init enemy  动物个数 " + level.count.ToString(CultureInfo.InvariantCulture)
                 + "   场景id " + levelidChoose.ToString(CultureInfo.InvariantCulture));
        sumAttack = 0;
        for (var i = 0; i < level.count; i++) SpawnPrimary(level);
        sumAttack = (int)(level.scorebasescale * sumAttack);
    }

    void SpawnPrimary(MySceneData level)
    {
        if (Probe(level.dir - 5f, level.dir + 15f, "生成位置出去了或者在不能行走的地方") is not { } spawnPoint) return;
        if (ChooseAnimal(level.atkMax) is not { } row) return;
        sumAttack += row.money;
        if (row.bird)
        {
            SpawnBird(row, level);
            return;
        }
        var animal = SpawnGround(row);
        if (animal is null) return;
        animal.SetEnemyData(row.atk, row.fleeRatio, row.attackRatio, row.maxHp, row.id, false, 1f);
        SetGroundPos(animal, level);
        animal.Init(spawnPoint, GameOver);
        GroundList.Add(animal);

        if (row.big && GameRandom.Range(0, 10) < 5) SpawnCompanion(row, level);
    }

    void SpawnCompanion(MyEnemyData row, MySceneData level)
    {
        if (Probe(level.dir - 10f, level.dir + 10f, "生成位置出去了") is not { } spawnPoint) return;
        var animal = SpawnGround(row);
        if (animal is null) return;
        var bodyscale = GameRandom.Range(0.6f, 1f);
        ((Component)animal).Transform.LocalScale = new Vector3(bodyscale);
        animal.SetEnemyData(row.atk, row.fleeRatio, row.attackRatio, (int)(bodyscale * row.maxHp), row.id, true, bodyscale);
        SetGroundPos(animal, level);
        animal.Init(spawnPoint, GameOver);
        GroundList.Add(animal);
    }

    void SpawnBird(MyEnemyData row, MySceneData level)
    {
        var template = AssetManager.LoadAssetsFormResource<GameObject>(BirdPathPrefix + row.name);
        if (template is null) return;
        var copy = Instantiate(template);
        var bird = copy.GetComponent<ISpawnedBird>();
        bird?.SetBirdEnemyData(row.atk, row.fleeRatio, row.attackRatio, row.maxHp, row.id);
        bird?.SetBird(level.dir - 5f, level.dir + 5f, playerPos!.Position, 4f, 40f, 4f, 8f, playerPos.EulerAngles.Y);
        copy.SetActive(true);
        copy.Transform.SetParent(Transform, true);
    }

    ISpawnedGroundAnimal? SpawnGround(MyEnemyData row)
    {
        var template = AssetManager.LoadAssetsFormResource<GameObject>(GroundPathPrefix + row.name + "_fixed");
        if (template is null) return null;
        var copy = Instantiate(template, Transform);
        copy.Transform.Rotation = Rotations.Euler(0f, GameRandom.Range(0, 360), 0f);
        copy.SetActive(true);
        return copy.GetComponent<ISpawnedGroundAnimal>();
    }

    void SetGroundPos(ISpawnedGroundAnimal animal, MySceneData level) =>
        animal.SetPosData(level.dir - 10f, level.dir + 10f, playerPos!.Position, playerPos.EulerAngles.Y, 30f, 15f, 5f);

    MyEnemyData? ChooseAnimal(int atkMax)
    {
        for (var tries = 0; tries < MaxDrawTries; tries++)
        {
            var row = MyData.GetEnemyDataByID(GameRandom.Range(0, MyData.EnemyMaxID + 1));
            if (row is not null && row.atk <= atkMax) return row;
        }
        Log.Error("no animal of the table has an atk of at most " + atkMax.ToString(CultureInfo.InvariantCulture) + "; animal skipped");
        return null;
    }

    /// <summary>A ground point in the band [r1, r2], up to 60 degrees either side of the start point's facing.</summary>
    Vector3? Probe(float r1, float r2, string missLog)
    {
        for (var tries = 0; tries < MaxDrawTries; tries++)
        {
            var r = GameRandom.Range(r1, r2);
            var g = GameRandom.Range(-60, 60);
            var theta = ((playerPos!.EulerAngles.Y + g) % 360f + 360f) % 360f * Mathf.Deg2Rad;
            var origin = playerPos.Position + new Vector3(r * MathF.Sin(theta), 2000f, r * MathF.Cos(theta));
            if (FirstBelowTheAnimals(origin) is not { } hit)
            {
                Log.Error(missLog);
                continue;
            }
            if (!hit.Collider.CompareTag("rock")) return hit.Point;
        }
        Log.Error("no ground found for a spawn in " + MaxDrawTries.ToString(CultureInfo.InvariantCulture) + " tries; animal skipped");
        return null;
    }

    /// <summary>
    /// What a downward ray meets first apart from the animals already spawned: a probe that met a bird
    /// or another animal's back would put the new animal up there, out of its agent's reach of the
    /// ground, frozen in the air for the whole hunt.
    /// </summary>
    RaycastHit? FirstBelowTheAnimals(Vector3 origin)
    {
        foreach (var hit in Physics.RaycastAll(origin, -Vector3.UnitY, 10000f))
            if (!hit.Collider.Transform.IsChildOf(Transform)) return hit;
        return null;
    }
}
