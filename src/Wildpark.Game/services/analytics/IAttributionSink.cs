namespace Wildpark.Game;

/// <summary>Where attribution events go: a token and its callback parameters, in order.</summary>
public interface IAttributionSink
{
    void Track(string token, IReadOnlyList<(string Key, string Value)> parameters);
}
