using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A bird of the hunt: it flies a precomputed path of close points round the player, leg after leg,
/// speeds off when hit or alarmed, leaves the band for good when badly hurt, and falls when killed.
/// </summary>
public partial class BirdBase : HuntedAnimal, IDisableAnimals, IShowEnemyInfo, IEnemyFlee, IEnemyInfo, IShowBloodUI, INightVisionMode, ISpawnedBird
{
    public float wanderSpeed = 3f;
    public float fleeSpeed = 7f;
    public float flyspeedwithflyanispeed = 0.4f;

    public Vector3 centerPos;
    public float minflyLength, maxflyLength;
    public int mpf = 200;

    [NonSerialized] float _currentflyspeed;

    AudioSource? Voice => GetComponent<AudioSource>();

    float currentflyspeed
    {
        get => _currentflyspeed;
        set
        {
            _currentflyspeed = value;
            GetComponentInChildren<Animator>(true)?.SetFloat("flyspeed", flyspeedwithflyanispeed * value);
        }
    }

    public float FlySpeed => _currentflyspeed;

    public AnimalState state => _state;

    public void SetBirdEnemyData(int score, int fleeHp, int atkHp, int maxHp, int id) => SetTableValues(score, fleeHp, atkHp, maxHp, id);

    public void SetBird(float minLength, float maxLength, Vector3 centerPos, float height, float angleRange, float minflyLength, float maxflyLength, float PlayerYRotation)
    {
        this.minLength = minLength;
        this.maxLength = maxLength;
        this.centerPos = centerPos;
        this.angleRange = angleRange;
        this.minflyLength = minflyLength;
        this.maxflyLength = maxflyLength;
        this.PlayerYRotation = PlayerYRotation;
        var a = GameRandom.Range(-60, 60);
        var r = GameRandom.Range(minLength, maxLength);
        var theta = (a + PlayerYRotation) * MyTools.Pi / 180f;
        Transform.Position = centerPos + new Vector3(0f, height, 0f) + new Vector3(MathF.Sin(theta) * r, 0f, MathF.Cos(theta) * r);
        Init();
    }

    /// <summary>A bird takes no part in the end of a lost hunt.</summary>
    public void DisableSelf()
    {
    }}
