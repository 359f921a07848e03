using System.Numerics;
using Wildpark.Engine;
using static Wildpark.Game.ParkLayout;

namespace Wildpark.Game;

public static partial class ParkScene
{
    /// <summary>On the avenue before pavilion 1, where the tutorial's gift coins lie in view of its sign.</summary>
    public static readonly Vector3 GiftSpot = new(-1.2f, 0f, 1.5f);

    /// <summary>The tutorial's marks: its gift spot, pavilion 1 and the bus stop on the road.</summary>
    static void BuildGuideMarks()
    {
        var go = new GameObject(nameof(newusertransform));
        var marks = go.AddComponent<newusertransform>();
        marks.addmoney = Marker("addmoney", go.Transform, GiftSpot);
        marks.touchenemy = Marker("touchenemy", go.Transform, HouseCentre(0));
        marks.LookAtBus = Marker("LookAtBus", go.Transform, new Vector3(CarPathX[4], 0f, RoadZ));
    }
}
