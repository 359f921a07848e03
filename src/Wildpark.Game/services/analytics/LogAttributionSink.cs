using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The desktop has no attribution SDK: each event becomes one Info line of the log, under its event
/// name; the token, issued by the attribution service, stays out of the log.
/// </summary>
public sealed class LogAttributionSink : IAttributionSink
{
    public void Track(string token, IReadOnlyList<(string Key, string Value)> parameters)
    {
        var name = AttributionEventID.eventdic.FirstOrDefault(e => e.Value == token).Key ?? "(unknown event)";
        Log.Info("Attribution " + name + string.Concat(parameters.Select(p => " " + p.Key + "=" + LogText.Outside(p.Value))));
    }
}
