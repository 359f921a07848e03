using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The desktop has no attribution SDK: each event becomes one Info line of the log.</summary>
public sealed class LogAttributionSink : IAttributionSink
{
    public void Track(string token, IReadOnlyList<(string Key, string Value)> parameters) =>
        Log.Info("Attribution " + token + string.Concat(parameters.Select(p => " " + p.Key + "=" + p.Value)));
}
