using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The prop templates by name, each a resource at "Art/Props/&lt;name&gt;": nature props as one mesh,
/// park buildings and vehicles built from parts. Shop stalls go by their shop table name.
/// </summary>
public static class PropModels
{
    public static string PathOf(string name) => "Art/Props/" + name;

    public static readonly IReadOnlyDictionary<string, Func<GameObject>> Factories = BuildFactories();

    public static IEnumerable<string> Names => Factories.Keys;

    public static GameObject Build(string name) =>
        Factories.TryGetValue(name, out var make) ? make() : throw new ArgumentException($"no prop named '{name}'", nameof(name));

    /// <summary>The name of a one-part template's part, and of its mesh.</summary>
    public const string MeshPart = "mesh";

    /// <summary>Wraps a single mesh into a one-part template.</summary>
    public static GameObject Single(string name, MeshBuilder mesh) => Single(name, mesh.ToMesh(MeshPart));

    /// <summary>Wraps a mesh made ahead into a one-part template.</summary>
    public static GameObject Single(string name, Mesh mesh)
    {
        var m = new ModelBuilder(name, ModelMaterials.Flat);
        m.MadePart(MeshPart, null, System.Numerics.Vector3.Zero, mesh);
        return m.Root;
    }

    /// <summary>Wraps the tiles of a mesh made ahead into a template, one part a tile, all drawn alike.</summary>
    public static GameObject Tiled(string name, IReadOnlyList<Mesh> tiles)
    {
        var m = new ModelBuilder(name, ModelMaterials.Flat);
        for (var i = 0; i < tiles.Count; i++) m.MadePart($"{MeshPart}{i}", null, System.Numerics.Vector3.Zero, tiles[i]);
        return m.Root;
    }

    public static void Register()
    {
        foreach (var (name, make) in Factories) Resources.RegisterFactory(PathOf(name), make);
    }

    static Dictionary<string, Func<GameObject>> BuildFactories()
    {
        var f = new Dictionary<string, Func<GameObject>>
        {
            ["PineTree"] = () => Single("PineTree", NatureProps.PineTree()),
            ["SnowyPineTree"] = () => Single("SnowyPineTree", NatureProps.PineTree(1, snowy: true)),
            ["BroadleafTree"] = () => Single("BroadleafTree", NatureProps.BroadleafTree()),
            ["AutumnTree"] = () => Single("AutumnTree", NatureProps.BroadleafTree(2, Palette.ButtonOrange)),
            ["PalmTree"] = () => Single("PalmTree", NatureProps.PalmTree()),
            ["AcaciaTree"] = () => Single("AcaciaTree", NatureProps.AcaciaTree()),
            ["DeadTree"] = () => Single("DeadTree", NatureProps.DeadTree()),
            ["Rock"] = () => Single("Rock", NatureProps.Rock()),
            ["BigRock"] = () => Single("BigRock", NatureProps.Rock(3, 2.2f)),
            ["Bush"] = () => Single("Bush", NatureProps.Bush()),
            ["GrassTuft"] = () => Single("GrassTuft", NatureProps.GrassTuft()),
            ["Fence"] = () => Single("Fence", NatureProps.Fence()),
            ["Pavilion"] = () => Single("Pavilion", ParkYards.Yard(Habitat.Meadow, Palette.ButtonRed, 1, 0)),
            ["Bus"] = ParkBuildings.Bus,
            ["Airship"] = ParkBuildings.Airship,
            ["Helicopter"] = ParkBuildings.Helicopter,
            ["Coin"] = ParkBuildings.Coin,
        };
        foreach (var shop in ParkBuildings.ShopNames)
        {
            var s = shop;
            f[s] = () => ParkBuildings.Shop(s);
        }
        return f;
    }
}
