using System.Numerics;
using Wildpark.Engine;
using static Wildpark.Game.ParkLayout;

namespace Wildpark.Game;

/// <summary>The houses with their signs, fence corners and viewing points, and the shop plots.</summary>
public static partial class ParkScene
{
    static readonly Color[] Roofs =
        [Palette.ButtonRed, Palette.ButtonBlue, Palette.ButtonGreen, Palette.ButtonOrange, Palette.ButtonPurple, Palette.Hex(0x2FA39A)];

    /// <summary>The colour of house <paramref name="house"/>'s barn roof.</summary>
    public static Color RoofOf(int house) => Roofs[house % Roofs.Length];

    /// <summary>
    /// The yards of empty houses take the green ones in turn, so a new park already varies; sand, rock
    /// and snow come with the animals that live on them.
    /// </summary>
    static readonly Habitat[] EmptyYards = [Habitat.Meadow, Habitat.Forest, Habitat.Wetland];

    /// <summary>Each house's yard by its habitat, built once and kept for every later load of the park.</summary>
    static readonly Dictionary<(int house, Habitat habitat), GameObject> Yards = [];

    /// <summary>The bare, barred yard of a house not yet bought, for an avenue on the −X and on the +X side.</summary>
    static readonly GameObject?[] ClosedYards = new GameObject?[2];

    /// <summary>The closed yards' meshes, the same for every save, begun with the ground.</summary>
    static Prepared<Mesh>[]? closedMeshes;

    static void PrepareClosedYards() =>
        closedMeshes ??= [.. new[] { -1, 1 }.Select(avenue => PreparedMeshes.Begin(PropModels.MeshPart, () => ParkYards.ClosedYard(avenue, avenue > 0 ? 3 : 5)))];

    static GameObject ClosedYardOf(int house)
    {
        var side = -BlockOfHouse(house).side > 0 ? 1 : 0;
        ref var made = ref ClosedYards[side];
        if (!made.IsAlive()) made = PropModels.Single("ClosedYard", closedMeshes![side].Take());
        return made!;
    }

    const string PlotPath = "Park/ShopPlot";

    internal static void RegisterModels() => Resources.RegisterFactory(PlotPath, PlotPad);

    /// <summary>Each house's yard habitat by the animals the save keeps in it.</summary>
    static Habitat[] HabitatsNow()
    {
        var habitats = new Habitat[HouseCount];
        for (var k = 0; k < HouseCount; k++)
        {
            var names = SaveData.Instance.Dic_AnimalNamesByHouse.TryGetValue(k, out var list) ? list : [];
            habitats[k] = ParkYards.HabitatOf(names, EmptyYards[(k / 2 + k) % EmptyYards.Length]);
        }
        return habitats;
    }

    /// <summary>The houses whose yard for the habitat given is not made yet.</summary>
    static List<int> YardsMissing(Habitat[] habitats) =>
        [.. Enumerable.Range(0, HouseCount).Where(k => !(Yards.TryGetValue((k, habitats[k]), out var made) && made.IsAlive()))];

    /// <summary>Yard meshes begun before the park was built, by house and habitat.</summary>
    static readonly Dictionary<(int house, Habitat habitat), Task<Mesh>> YardsAhead = [];

    /// <summary>A house's yard for a habitat: its roof takes the house's colour, its gate faces the house's avenue.</summary>
    internal static MeshBuilder YardOf(int house, Habitat habitat) => ParkYards.Yard(habitat, RoofOf(house), -BlockOfHouse(house).side, house);

    static Task<Mesh> BeginYard(int house, Habitat habitat) => Task.Run(() => YardOf(house, habitat).ToMesh(PropModels.MeshPart));

    /// <summary>
    /// Begins the yards the park will want on workers once the save is read, while the scenes before
    /// the park are still being built. A save not read yet is left to be read where it would have been.
    /// </summary>
    internal static void PrepareYards()
    {
        if (!SaveData.IsLive) return;
        var habitats = HabitatsNow();
        foreach (var k in YardsMissing(habitats))
            if (!YardsAhead.ContainsKey((k, habitats[k]))) YardsAhead[(k, habitats[k])] = BeginYard(k, habitats[k]);
    }

    /// <summary>
    /// Every house's yard template for the habitats its animals give now: those not made before are
    /// laid out and turned into meshes on workers side by side (or taken from those begun ahead), then
    /// into templates here.
    /// </summary>
    static GameObject[] YardsNow()
    {
        var habitats = HabitatsNow();
        var missing = YardsMissing(habitats);
        var meshes = missing.Select(k => YardsAhead.Remove((k, habitats[k]), out var ahead) ? ahead : BeginYard(k, habitats[k])).ToArray();
        // Those begun for a habitat that changed since are not wanted.
        YardsAhead.Clear();
        for (var i = 0; i < missing.Count; i++)
            Yards[(missing[i], habitats[missing[i]])] = PropModels.Single("Yard", meshes[i].GetAwaiter().GetResult());
        return [.. Enumerable.Range(0, HouseCount).Select(k => Yards[(k, habitats[k])])];
    }

    /// <summary>How far inside the fence the corners of the animals' ground lie.</summary>
    const float CornerInset = 0.7f;

    /// <summary>How far past the yard's middle, toward the side fence, the animals' ground reaches.</summary>
    const float OuterReach = 0.6f;

    static Transform BuildHouses()
    {
        var parent = new GameObject("_houseparent").Transform;
        var yards = YardsNow();
        for (var k = 0; k < HouseCount; k++)
        {
            var (_, side) = BlockOfHouse(k);
            var go = new GameObject("House" + k);
            go.Transform.SetParent(parent, false);
            go.Transform.Position = HouseCentre(k);
            var house = go.AddComponent<HouseCtrl>();
            house._houseID = k;

            // The yard's gate faces the avenue, its barn stands at the back with the door to the viewer.
            var model = EngineObject.Instantiate(yards[k]);
            model.Name = "model";
            model.Transform.SetParent(go.Transform, false);
            var closed = EngineObject.Instantiate(ClosedYardOf(k));
            closed.Name = "model_closed";
            closed.Transform.SetParent(go.Transform, false);
            house._yardOpen = model;
            house._yardClosed = closed;

            var around = new GameObject("_animAround");
            around.Transform.SetParent(go.Transform, false);
            // The animals keep to the yard's avenue side and its front, before the barn: the yard's outer
            // strip lies under the HUD's side buttons. Drawn for an avenue on +X, mirrored by a.
            var a = -side;
            var h = YardSize / 2f - CornerInset;
            var barnSide = ParkYards.BarnCentre.X + ParkYards.BarnWidth / 2f + 0.35f;
            var barnFront = ParkYards.BarnCentre.Z - ParkYards.BarnDepth / 2f - 0.35f;
            foreach (var (x, z) in new[] { (-OuterReach, -h), (h, -h), (h, h), (barnSide, h), (barnSide, barnFront), (-OuterReach, barnFront) })
            {
                var corner = new GameObject("corner");
                corner.Transform.SetParent(around.Transform, false);
                corner.Transform.LocalPosition = new Vector3(a * x, 0f, z);
            }
            house._animAround = around.Transform;

            // Three viewing points along the fence on the avenue side, where the signs and coins stay in sight;
            // the graph tool finds them by their tag and lists them for the house and its facing waypoint.
            var edge = YardSize / 2f + 0.5f;
            foreach (var (x, z) in new[] { (-side * edge, 0.1f), (-side * edge, 3.3f), (-side * edge, 1.7f) })
            {
                var point = new GameObject("VisiblePoint") { Tag = wayoverride.VisiblePointTag };
                point.Transform.SetParent(go.Transform, false);
                point.Transform.LocalPosition = new Vector3(x, 0f, z);
            }
            house._startBtnItem = StartBtnItemTemplate.Attach(go.Transform, k);
            OfferMeshes(house._startBtnItem.GameObject);
        }
        return parent;
    }

    static Transform BuildPlots()
    {
        var parent = new GameObject("_shopHouseParent").Transform;
        var pad = ParkTemplates.Load(PlotPath);
        for (var i = 0; i < PlotCount; i++)
        {
            var go = EngineObject.Instantiate(pad);
            go.Name = "SceneShop" + i;
            go.Transform.SetParent(parent, false);
            var centre = PlotCentre(i);
            go.Transform.Position = centre;
            var plot = go.AddComponent<SceneShopItem>();
            plot.SceneShopID = i;
            var stand = new GameObject("_visiblePoint");
            stand.Transform.SetParent(go.Transform, false);
            // Buyers stand at the plot's avenue side; the plaza plot's at its front.
            stand.Transform.LocalPosition = i == PlotCount - 1 ? new Vector3(0f, 0f, 2f) : new Vector3(centre.X < 0 ? 2f : -2f, 0f, 0f);
            plot._visiblePoint = stand.Transform;
            var box = go.AddComponent<BoxCollider>();
            box.Center = new Vector3(0f, 0.4f, 0f);
            box.Size = new Vector3(3f, 0.8f, 2.6f);
            SceneShopPlotParts.Attach(plot, box);
        }
        return parent;
    }

    /// <summary>An empty plot: a paved pad with a kerb and a small sign post.</summary>
    static GameObject PlotPad()
    {
        var mesh = new MeshBuilder()
            .Add(Shapes.Box(new Vector3(3.2f, 0.12f, 2.8f), Palette.PanelCreamDark), new Vector3(0f, 0.06f, 0f))
            .Add(Shapes.Box(new Vector3(2.8f, 0.14f, 2.4f), Palette.Hex(0xE9DCC0)), new Vector3(0f, 0.07f, 0f));
        for (var i = 0; i < 4; i++)
            mesh.Add(Shapes.Box(new Vector3(0.5f, 0.16f, 0.5f), Palette.Hex(0xD8C7A4)), new Vector3(-0.9f + i * 0.6f, 0.08f, (i % 2) * 0.6f - 0.3f));
        return PropModels.Single("ShopPlot", mesh);
    }
}
