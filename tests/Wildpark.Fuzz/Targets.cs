namespace Wildpark.Fuzz;

/// <summary>
/// The readers of outside bytes, by name. Only names live here: each target's code is in a class of
/// its own, reached after the fuzzer has set up its map.
/// </summary>
public static class Targets
{
    public static readonly string[] Names = ["settings", "save", "list", "progress", "zip", "image", "text"];

    /// <summary>Runs the input through its reader; a <see cref="FuzzFault"/> or any exception that leaves it is a fault.</summary>
    public static void Run(string name, byte[] input)
    {
        switch (name)
        {
            case "settings": SettingsTarget.Run(input); break;
            case "save": SaveTarget.Run(input); break;
            case "list": ListTarget.Run(input); break;
            case "progress": ProgressTarget.Run(input); break;
            case "zip": ZipTarget.Run(input); break;
            case "image": ImageTarget.Run(input); break;
            case "text": TextTarget.Run(input); break;
            default: throw new ArgumentException("no target named " + name, nameof(name));
        }
    }
}

/// <summary>What the game would have done wrong with an input without throwing: a value changed, a refusal put off.</summary>
public sealed class FuzzFault(string message) : Exception(message);
