using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Times writing a waypoint's path id: twenty loose items (never attached to an object, so the park's
/// walking graph never sees them) and a thousand writes a frame, to watch in a profiler.
/// </summary>
public class Test4 : Behaviour
{
    public List<WayPointItem> WayPointItem = [];

    protected override void Start()
    {
        for (var i = 0; i < 20; i++) WayPointItem.Add(new WayPointItem());
        WayPointItem[0]._pathID = 0;
    }

    protected override void Update()
    {
        for (var i = 0; i < 1000; i++) WayPointItem[0]._pathID = 0;
    }
}
