namespace Wildpark.Game.Tests.Neighbours;

/// <summary>Keeps every attribution event as its event name and parameters.</summary>
public sealed class RecordingSink : IAttributionSink
{
    public readonly List<(string Name, (string Key, string Value)[] Parameters)> Events = [];

    public void Track(string token, IReadOnlyList<(string Key, string Value)> parameters)
    {
        var name = AttributionEventID.eventdic.Single(e => e.Value == token).Key;
        Events.Add((name, [.. parameters]));
    }
}
