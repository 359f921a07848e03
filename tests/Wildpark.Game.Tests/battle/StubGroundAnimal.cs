/*
 * Plays a ground animal for the hunt tests, recording requests in calls and keeping its state in
 * fields that a test may set directly. SetEnemyData fills in health, attack ratio and worth; after
 * that Attacked lowers the health and, on the killing hit, reports to the GameManager singleton
 * and the spawner's death event. Reactions such as charging or fleeing are only noted, so the
 * animal stays where a test puts it.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>A ground animal that records what the hunt asks of it and dies like the real one, paying its money.</summary>
public sealed class StubGroundAnimal : Behaviour, ISpawnedGroundAnimal, IEnemyInfo, IEnemyState, IShowEnemyInfo,
    IShowBloodUI, IEnemyRunAttack, IEnemyFlee, IDisableAnimals
{
    [NonSerialized] public List<string> calls = [];
    [NonSerialized] public Action? attackEvent;
    public int hp;
    public int maxHp;
    public int ratio;
    public int worth;
    public bool small;
    public float bodyScale;
    public AnimalState current = AnimalState.wander;
    public bool barOpen;
    public string animalName = "";

    public int id { get; set; }
    public string chineseName => "";
    public string englishName => animalName;
    public int currentHP => hp;
    public int maxHP => maxHp;
    public int fleeRatio => 0;
    public int attackRatio => ratio;
    public int score => 0;
    public int money => worth;
    public string describe => "";
    public bool isbird => false;
    public string prefabName => animalName;
    public AnimalState state => current;
    public AnimalState CurrentState => current;

    public bool ChangeState(AnimalState next)
    {
        // Accepts any change, even out of die, so tests can set up states freely.
        current = next;
        return true;
    }

    public void SetEnemyData(int score, int fleeHp, int atkHp, int maxHp, int id, bool isSmall, float bodyscale)
    {
        this.id = id;
        ratio = atkHp;
        // The parameter hides the field of the same name, so this. is needed; both values start
        // equal, at full health.
        this.maxHp = hp = maxHp;
        small = isSmall;
        bodyScale = bodyscale;
        // The worth comes from the enemy table by id, not from the arguments; an id without a row
        // is worth 0.
        worth = MyData.GetEnemyDataByID(id)?.money ?? 0;
    }

    public void SetPosData(float minLength, float maxLength, Vector3 PlayerPos, float PlayerYRotation, float angleRange, float maxMoveLength, float minMoveLength) =>
        calls.Add($"pos {minLength} {maxLength} {angleRange} {maxMoveLength} {minMoveLength}");

    public void Init(Vector3 groundPos, Action attackEvent)
    {
        Transform.Position = groundPos;
        this.attackEvent = attackEvent;
    }

    public void Attacked(int power)
    {
        calls.Add("attacked " + power);
        hp -= power;
        // Pays out once. With hp 100, a hit of 110 leaves -10 and kills; a second hit is still
        // recorded and takes hp to -120, but returns here because the state is already die.
        if (hp > 0 || current == AnimalState.die) return;
        current = AnimalState.die;
        var manager = MonoSingleton<GameManager>.Instance;
        // Score and name are booked before the event is raised, so its listeners see totals that
        // include this animal.
        manager.NowScore += worth;
        manager._AnimalNames.Add(animalName);
        WaveManager._instance?.OnDeathEvent?.Invoke(worth);
    }

    public void gameend() => calls.Add("gameend");
    public string GetInfo() => animalName.ToUpperInvariant() + "\n" + worth;
    public int GetEnemyAttackRatio() => ratio;
    public void OpenUI() => barOpen = true;
    public void CloseUI() => barOpen = false;
    public void EnemyRunAttack() => calls.Add("charge");
    public void EnemyFlee() => calls.Add("flee");
    public void DisableSelf() => calls.Add("disabled");

    /// <summary>A template with a body collider tagged "Enemy" and a "head" collider in front, as the real animals carry.</summary>
    public static GameObject Template(string name)
    {
        // The object's name gets a suffix, while animalName, and with it prefabName, keeps the
        // bare name.
        var root = GameObject.CreateTemplate(name + "_fixed");
        root.Tag = "Enemy";
        var body = root.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, 0.6f, 0f);
        body.Size = new Vector3(0.8f, 1.2f, 1.6f);
        root.AddComponent<StubGroundAnimal>().animalName = name;
        var head = GameObject.CreateTemplate("head");
        head.Transform.SetParent(root.Transform, false);
        // The body box ends at z 0.8, and the 0.3 head sphere centred at z 1.1 begins just there,
        // so the two touch without the body covering the head. The head gets no "Enemy" tag, only
        // its name.
        head.Transform.LocalPosition = new Vector3(0f, 1f, 1.1f);
        head.AddComponent<SphereCollider>().Radius = 0.3f;
        return root;
    }
}
