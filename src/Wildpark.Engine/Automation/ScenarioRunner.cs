using System.Collections;

namespace Wildpark.Engine;

/// <summary>Owns a running scenario's routine; <see cref="Finished"/> turns true when the script ends.</summary>
public sealed class ScenarioRunner : Behaviour
{
    [NonSerialized] Coroutine? routine;

    public string ScenarioName { get; private set; } = "";
    public bool Finished => routine is null || routine.IsDone;

    internal void Run(string name, IEnumerator script)
    {
        ScenarioName = name;
        Log.Info($"scenario {name} started");
        routine = StartCoroutine(script);
    }
}
