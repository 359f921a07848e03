using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The airship of the park's side offer. It crosses the park from a random start point until it passes
/// its end marker; every 2 s of game time, each visitor within reach of the point under it smiles and
/// drops a coin of 50 to 99. One drop's coins share a holder: a tap on one collects them all.
/// </summary>
public class AirshipController : Behaviour
{
    public const float DropSeconds = 2f;
    public const float HolderSeconds = 100f;
    public const float PropellerTurnsPerSecond = 2f;

    public static AirshipController? air;

    public Vector3 movev3;
    public float longs = 5f;
    public Transform? startList;
    public Transform? endbody;
    public Transform? touchobj;
    public Transform? propeller;
    [NonSerialized] public Vector3 sizev3;
    [NonSerialized] public float longs2;
    [NonSerialized] public List<LitManController> list = [];
    [NonSerialized] public List<Transform> StartTransList = [];
    [NonSerialized] public float AddMoneyTime;
    [NonSerialized] public MoneyCtrl? money;

    static AirshipController() => Runtime.Resetting += () => air = null;

    protected override void Awake()
    {
        air = this;
        StartTransList = startList is null ? [] : [.. startList.Children];
        sizev3 = new Vector3(0.2f);
        longs2 = longs * longs;
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (air == this) air = null;
    }

    /// <summary>Starts a flight from a random start point; a flight under way starts again from there.</summary>
    public void renew()
    {
        GameObject.SetActive(true);
        list = LitManController.litlist;
        if (StartTransList.Count > 0) Transform.Position = StartTransList[ParkRandom.Range(0, StartTransList.Count)].Position;
    }

    protected override void Update()
    {
        AddMoneyTime += Time.DeltaTime;
        if (AddMoneyTime > DropSeconds)
        {
            AddMoneyTime = 0f;
            PeopleAddMoney();
        }
        Transform.Position += movev3 * Time.DeltaTime;
        if (propeller is not null) propeller.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, PropellerTurnsPerSecond * MathF.Tau * Time.DeltaTime);
        if (endbody is not null && Transform.Position.X > endbody.Position.X) GameObject.SetActive(false);
    }

    public void PeopleAddMoney()
    {
        var park = Scene2DManager.Instance;
        if (park is null || touchobj is null) return;
        var holder = new GameObject("AirshipCoins");
        holder.Transform.LocalScale = sizev3;
        holder.Transform.Position = Transform.Position;
        var dropped = false;
        foreach (var man in list)
        {
            if (!man.IsAlive() || !man.GameObject.ActiveInHierarchy || getlong(man.Transform, touchobj) >= longs2) continue;
            man.showEmoji();
            money = park.CreateMoney(holder.Transform, ParkRandom.Range(50, 100));
            money.Transform.Position = man.Transform.Position;
            money.del = () => Destroy(holder);
            dropped = true;
        }
        Destroy(holder, dropped ? HolderSeconds : 0f);
    }

    public static float getlong(Transform t1, Transform t2) => Vector3.DistanceSquared(t1.Position, t2.Position);
}
