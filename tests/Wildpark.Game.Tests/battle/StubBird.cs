/*
 * Plays a bird for the hunt tests: setup and hits change plain fields or add a line to calls, and
 * tests read both back. Template builds the object with its two colliders, which tests then
 * instantiate and shoot at. Nothing here moves the bird or ends its life.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>A bird that records its setup and its hits; its colliders are tagged "Bird", its head also named "head".</summary>
public sealed class StubBird : Behaviour, ISpawnedBird, IEnemyInfo, IShowEnemyInfo, IShowBloodUI, IEnemyFlee
{
    [NonSerialized] public List<string> calls = [];
    public int hp;
    public int ratio;
    public AnimalState current = AnimalState.wander;

    public int id { get; set; }
    public string chineseName => "";
    public string englishName => "Duck";
    /// <summary>
    /// Both this and maxHP read hp, so the reported maximum falls with each hit.
    /// </summary>
    public int currentHP => hp;
    public int maxHP => hp;
    public int fleeRatio => 0;
    public int attackRatio => ratio;
    public int score => 0;
    public int money => 0;
    public string describe => "";
    public bool isbird => true;
    public string prefabName => "Duck";
    public AnimalState state => current;

    public void SetBirdEnemyData(int score, int fleeHp, int atkHp, int maxHp, int id)
    {
        this.id = id;
        ratio = atkHp;
        hp = maxHp;
    }

    /// <summary>
    /// Leaves centerPos and PlayerYRotation out of the recorded line, so it doesn't depend on where
    /// the player stood.
    /// </summary>
    public void SetBird(float minLength, float maxLength, Vector3 centerPos, float height, float angleRange, float minflyLength, float maxflyLength, float PlayerYRotation) =>
        calls.Add($"bird {minLength} {maxLength} {height} {angleRange} {minflyLength} {maxflyLength}");

    public void Attacked(int power)
    {
        // Only hp changes: it may go below zero, and the state stays as it was.
        calls.Add("attacked " + power);
        hp -= power;
    }

    public string GetInfo() => "DUCK\n120";
    public int GetEnemyAttackRatio() => ratio;
    public void OpenUI() { }
    public void CloseUI() { }
    public void EnemyFlee() => calls.Add("flee");

    public static GameObject Template(string name)
    {
        var root = GameObject.CreateTemplate(name);
        root.Tag = "Bird";
        root.AddComponent<SphereCollider>().Radius = 0.4f;
        root.AddComponent<StubBird>();
        var head = GameObject.CreateTemplate("head");
        head.Tag = "Bird";
        head.Transform.SetParent(root.Transform, false);
        // The head centre lies 0.5 from the root (0.3 up, 0.4 ahead), so its 0.15 sphere reaches
        // 0.65, beyond the body's 0.4 radius.
        head.Transform.LocalPosition = new Vector3(0f, 0.3f, 0.4f);
        head.AddComponent<SphereCollider>().Radius = 0.15f;
        return root;
    }
}
