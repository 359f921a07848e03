namespace Wildpark.Game.Tests;

/// <summary>Keeps every attribution event as one line: its event name, then key=value per parameter in order.</summary>
public sealed class RecordingSink : IAttributionSink
{
    public readonly List<string> Events = [];

    public void Track(string token, IReadOnlyList<(string Key, string Value)> parameters)
    {
        var name = AttributionEventID.eventdic.Single(e => e.Value == token).Key;
        Events.Add(string.Join(" ", parameters.Select(p => p.Key + "=" + p.Value).Prepend(name)));
    }
}
