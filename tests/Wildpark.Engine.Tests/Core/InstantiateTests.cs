/*
 * Exercises EngineObject.Instantiate on components and game objects through Holder, whose fields
 * cover the kinds of data a copy has to treat differently. Cloning a component clones its game
 * object and children too, and returns the matching component of the new tree. References into the
 * source tree must then point at their counterparts in the copy, while references to outside
 * objects and shared assets stay as they are. A fresh HeadlessHost surrounds each test, but
 * Holder.Awakes is static and outlives it.
 */
using System.Numerics;

namespace Wildpark.Engine.Tests;

public sealed class InstantiateTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Serializable]
    public sealed class Payload
    {
        public int Count;
        public List<string> Names = [];
        public Transform? Part;
    }

    /// <summary>
    /// Being a value type, a Waypoint is copied with its containing field or list slot, so the
    /// reference inside it still needs redirecting.
    /// </summary>
    public struct Waypoint
    {
        public Transform? Point;
        public float Wait;
    }

    public sealed class Holder : Behaviour
    {
        public Waypoint Home;
        public List<Waypoint> Route = [];
        /// <summary>
        /// Counts Awake calls over all Holder instances, so a test must zero it before relying on
        /// its value.
        /// </summary>
        public static int Awakes;
        public Transform? Barrel;
        public GameObject? Outside;
        public Material? Shared;
        public List<Transform> Parts = [];
        public int[] Numbers = [];
        public Payload Data = new();
        [NonSerialized] public List<int>? Cache;
        public Holder? Self;
        public Action? Fire;
        public Dictionary<string, Transform> Named = [];
        public int Fired;
        protected internal override void Awake() => Awakes++;
        public void OnFire() => Fired++;
    }

    [Fact]
    public void Self_references_handlers_and_dictionaries_follow_the_copy()
    {
        var original = new GameObject("turret");
        var muzzle = new GameObject("muzzle").Transform;
        muzzle.SetParent(original.Transform, false);
        var holder = original.AddComponent<Holder>();
        holder.Self = holder;
        // This delegate's target is the original holder. Unless the target is remapped too, firing
        // the copy would raise the original's counter.
        holder.Fire = holder.OnFire;
        holder.Named = new() { ["muzzle"] = muzzle };
        holder.Home = new Waypoint { Point = muzzle, Wait = 2f };
        holder.Route = [new Waypoint { Point = muzzle, Wait = 1f }, new Waypoint { Point = original.Transform }];

        var copy = EngineObject.Instantiate(holder);
        Assert.Same(copy, copy.Self);
        copy.Fire!();
        Assert.Equal(1, copy.Fired);
        Assert.Equal(0, holder.Fired);
        Assert.Same(copy.Transform.Find("muzzle"), copy.Named["muzzle"]);
        Assert.NotSame(holder.Named, copy.Named);
        Assert.Same(copy.Transform.Find("muzzle"), copy.Home.Point);
        Assert.Equal(2f, copy.Home.Wait);
        Assert.Same(copy.Transform.Find("muzzle"), copy.Route[0].Point);
        Assert.Same(copy.Transform, copy.Route[1].Point);
        // Remapping must write only to the copy; the source keeps its own muzzle.
        Assert.Same(muzzle, holder.Home.Point);
        // The two roots are the original turret and its clone. A muzzle left unparented by the
        // copy would make three.
        Assert.Equal(2, SceneManager.ActiveScene!.GetRootGameObjects().Length);
        Assert.Equal("muzzle", copy.Transform.GetChild(0).Name);
    }

    [Fact]
    public void A_copy_remaps_references_into_its_tree_and_keeps_the_rest()
    {
        Holder.Awakes = 0;
        var outside = new GameObject("outside");
        var material = new Material();
        // Components added to a template are not awakened, which is why the counter is still 0
        // just before the copy is made and 1 right after it.
        var template = GameObject.CreateTemplate("Gun");
        var barrel = GameObject.CreateTemplate("Barrel").Transform;
        barrel.SetParent(template.Transform, false);
        barrel.LocalPosition = new Vector3(0, 0, 2);
        var holder = template.AddComponent<Holder>();
        holder.Barrel = barrel;
        holder.Outside = outside;
        holder.Shared = material;
        // Mixes an inner and an outside reference in one list, so remapping has to be decided
        // element by element: the first becomes the copied barrel, the second stays the same
        // object.
        holder.Parts = [barrel, outside.Transform];
        holder.Numbers = [1, 2];
        holder.Data = new Payload { Count = 3, Names = ["a"], Part = barrel };
        holder.Cache = [9];
        Assert.Equal(0, Holder.Awakes);

        var copy = EngineObject.Instantiate(holder);
        Assert.Equal(1, Holder.Awakes);
        Assert.Equal("Gun(Clone)", copy.Name);
        var copiedBarrel = copy.Transform.Find("Barrel");
        Assert.NotNull(copiedBarrel);
        Assert.NotSame(barrel, copiedBarrel);
        Assert.Equal(new Vector3(0, 0, 2), copiedBarrel.LocalPosition);
        Assert.Same(copiedBarrel, copy.Barrel);
        Assert.Same(outside, copy.Outside);
        Assert.Same(material, copy.Shared);
        Assert.NotSame(holder.Parts, copy.Parts);
        Assert.Equal([copiedBarrel, outside.Transform], copy.Parts);
        Assert.NotSame(holder.Numbers, copy.Numbers);
        Assert.Equal([1, 2], copy.Numbers);
        Assert.NotSame(holder.Data, copy.Data);
        Assert.Equal(3, copy.Data.Count);
        Assert.NotSame(holder.Data.Names, copy.Data.Names);
        Assert.Same(copiedBarrel, copy.Data.Part);
        // Cache is marked NonSerialized, so the copy has the field's default null although the
        // source holds a list.
        Assert.Null(copy.Cache);

        // Growing the copy's list proves the two lists share no storage: the source must still
        // count 2.
        copy.Parts.Add(copy.Transform);
        Assert.Equal(2, holder.Parts.Count);
        Assert.True(template.IsTemplate);
        Assert.False(template.ActiveInHierarchy);
        Assert.True(copy.GameObject.ActiveInHierarchy);
        Assert.Same(SceneManager.ActiveScene, copy.GameObject.Scene);
    }

    [Fact]
    public void A_copy_can_be_placed_under_a_parent_or_at_a_pose()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(5, 0, 0);
        var original = new GameObject("box");
        original.Transform.Position = new Vector3(1, 2, 3);
        // Makes the source inactive to show that a copy takes over ActiveSelf, unlike a copied
        // template, which comes out active.
        original.SetActive(false);

        var local = EngineObject.Instantiate(original, parent);
        Assert.Same(parent, local.Transform.Parent);
        // Without worldPositionStays the source position (1, 2, 3) is taken as local to the parent
        // at (5, 0, 0), giving 5 + 1 = 6 in x.
        Assert.Equal(new Vector3(6, 2, 3), local.Transform.Position);
        Assert.False(local.ActiveSelf);

        var kept = EngineObject.Instantiate(original, parent, worldPositionStays: true);
        Assert.Equal(new Vector3(1, 2, 3), kept.Transform.Position);

        var posed = EngineObject.Instantiate(original, new Vector3(0, 9, 0), Rotations.Euler(0, 90, 0));
        Assert.Equal(new Vector3(0, 9, 0), posed.Transform.Position);
        Assert.Equal(90f, posed.Transform.EulerAngles.Y, 3);
        Assert.Equal("box(Clone)", posed.Name);
    }
}
