using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game.Content;
using static Wildpark.Game.ParkLayout;

namespace Wildpark.Game;

/// <summary>The houses with their signs, fence corners and viewing points, and the shop plots.</summary>
public static partial class ParkScene
{
    static readonly Color[] Roofs =
        [Palette.ButtonRed, Palette.ButtonBlue, Palette.ButtonGreen, Palette.ButtonOrange, Palette.ButtonPurple, Palette.Hex(0x2FA39A)];

    static string PavilionPath(int colour) => "Park/Pavilion/" + colour;

    const string PlotPath = "Park/ShopPlot";

    internal static void RegisterModels()
    {
        Resources.RegisterFactory(PlotPath, PlotPad);
        for (var i = 0; i < Roofs.Length; i++)
        {
            var roof = Roofs[i];
            Resources.RegisterFactory(PavilionPath(i), () => ParkBuildings.Pavilion(roof));
        }
    }

    /// <summary>How far inside the fence the corners of the animals' ground lie.</summary>
    const float CornerInset = 0.7f;

    /// <summary>How far past the yard's middle, toward the side fence, the animals' ground reaches.</summary>
    const float OuterReach = 0.6f;

    static Transform BuildHouses()
    {
        var parent = new GameObject("_houseparent").Transform;
        for (var k = 0; k < HouseCount; k++)
        {
            var (_, side) = BlockOfHouse(k);
            var go = new GameObject("House" + k);
            go.Transform.SetParent(parent, false);
            go.Transform.Position = HouseCentre(k);
            var house = go.AddComponent<HouseCtrl>();
            house._houseID = k;

            // The model's gate faces +Z; it is turned to face the avenue, its barn to the side fence.
            var model = EngineObject.Instantiate(ParkTemplates.Load(PavilionPath(k % Roofs.Length)));
            model.Name = "model";
            model.Transform.SetParent(go.Transform, false);
            model.Transform.LocalRotation = Rotations.Euler(0f, side < 0 ? 90f : -90f, 0f);

            var around = new GameObject("_animAround");
            around.Transform.SetParent(go.Transform, false);
            // The animals keep to the yard's avenue side: its outer strip lies under the HUD's side buttons.
            var h = YardSize / 2f - CornerInset;
            var avenue = -side * h;
            var outer = side * OuterReach;
            foreach (var (x, z) in new[] { (MathF.Min(avenue, outer), -h), (MathF.Max(avenue, outer), -h), (MathF.Max(avenue, outer), h), (MathF.Min(avenue, outer), h) })
            {
                var corner = new GameObject("corner");
                corner.Transform.SetParent(around.Transform, false);
                corner.Transform.LocalPosition = new Vector3(x, 0f, z);
            }
            house._animAround = around.Transform;

            // Two viewing points at the avenue side of the fence, one at the side lane's.
            var edge = YardSize / 2f + 0.5f;
            foreach (var (x, z) in new[] { (-side * edge, 1.2f), (-side * edge, 3f), (side * edge, 0f) })
            {
                var point = new GameObject("VisiblePoint") { Tag = ParkTags.House };
                point.Transform.SetParent(go.Transform, false);
                point.Transform.LocalPosition = new Vector3(x, 0f, z);
                house._visiblePointList.Add(point.Transform);
            }
            house._startBtnItem = StartBtnItemTemplate.Attach(go.Transform, k);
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
            plot.id = i;
            var stand = new GameObject("_visiblePoint");
            stand.Transform.SetParent(go.Transform, false);
            // Buyers stand at the plot's avenue side; the plaza plot's at its front.
            stand.Transform.LocalPosition = i == PlotCount - 1 ? new Vector3(0f, 0f, 2f) : new Vector3(centre.X < 0 ? 2f : -2f, 0f, 0f);
            plot._visiblePoint = stand.Transform;
            var box = go.AddComponent<BoxCollider>();
            box.Center = new Vector3(0f, 0.4f, 0f);
            box.Size = new Vector3(3f, 0.8f, 2.6f);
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
