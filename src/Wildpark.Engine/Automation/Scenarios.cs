using System.Collections;

namespace Wildpark.Engine;

/// <summary>
/// Named scripted runs for review and window tests. A scenario's script is a routine: its code before
/// the first yield is the setup; it may yield any routine wait and the steps of <see cref="ScenarioSteps"/>.
/// </summary>
public static class Scenarios
{
    static readonly SortedDictionary<string, Func<IEnumerator>> Registered = new(StringComparer.Ordinal);

    public static void Register(string name, Func<IEnumerator> script)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("a scenario needs a name", nameof(name));
        Registered[name] = script;
    }

    public static IReadOnlyCollection<string> Names => Registered.Keys;

    public static bool TryGet(string name, out Func<IEnumerator> script) => Registered.TryGetValue(name, out script!);

    /// <summary>Starts the named scenario on a runner kept across scene loads; null when no such scenario.</summary>
    public static ScenarioRunner? Start(string name)
    {
        if (!TryGet(name, out var script)) return null;
        var go = new GameObject("ScenarioRunner");
        EngineObject.DontDestroyOnLoad(go);
        var runner = go.AddComponent<ScenarioRunner>();
        runner.Run(name, script());
        return runner;
    }
}
