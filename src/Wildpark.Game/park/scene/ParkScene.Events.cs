using System.Numerics;
using Wildpark.Engine;
using static Wildpark.Game.ParkLayout;

namespace Wildpark.Game;

/// <summary>The park's events and sky: the bird's anchors on the cross walks, and the cloud box high over the whole park.</summary>
public static partial class ParkScene
{
    /// <summary>On the cross walks between the shop plots and the yards, clear of the HUD's edge columns.</summary>
    public const float BirdAnchorX = 7f;
    public static readonly Vector3 CloudBoxCorner = new(-36f, 22f, -12f);
    public static readonly Vector3 CloudBoxSize = new(72f, 8f, 145f);
    public const int CloudCount = 6;

    static void BuildEvents()
    {
        var root = new GameObject("EventObjManager");
        root.SetActive(false);
        var anchors = new GameObject("event_bird").Transform;
        anchors.SetParent(root.Transform, false);
        for (var row = 0; row < Rows - 1; row++)
            Marker("bird" + row, anchors, new Vector3((row % 2 == 0 ? -1 : 1) * BirdAnchorX, 0f, RowZ(row) + WalkOffset));
        root.AddComponent<EventObjManager>().event_bird = anchors;
        root.SetActive(true);

        var sky = new GameObject("Clouds");
        sky.SetActive(false);
        sky.Transform.Position = CloudBoxCorner;
        var spawner = sky.AddComponent<cloud_behav>();
        spawner.cloud_1 = ParkTemplates.Load(EventTemplates.CloudPath + 1);
        spawner.cloud_2 = ParkTemplates.Load(EventTemplates.CloudPath + 2);
        spawner.cloud_3 = ParkTemplates.Load(EventTemplates.CloudPath + 3);
        spawner.clusterx = CloudBoxSize.X;
        spawner.clustery = CloudBoxSize.Y;
        spawner.clusterz = CloudBoxSize.Z;
        spawner.cloud_count_max = CloudCount;
        sky.SetActive(true);
    }
}
