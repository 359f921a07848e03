using SharpFuzz;

namespace Wildpark.Fuzz;

/// <summary>
/// The fuzzer's target program: <c>Wildpark.Fuzz TARGET</c> runs one target under afl-fuzz, each input
/// read whole from its stream; <c>Wildpark.Fuzz seeds FOLDER</c> writes the seeds the game's own
/// encoders make. Instrumented code writes its coverage through the fuzzer's map, which only
/// <see cref="Fuzzer.Run(Action{Stream})"/> sets up: nothing here may touch a game type before it, or
/// the game's module initializer would write through the empty map.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["seeds", var folder])
        {
            Seeds.WriteAll(folder);
            return 0;
        }
        if (args.Length != 1 || !Targets.Names.Contains(args[0]))
        {
            Console.Error.WriteLine($"usage: Wildpark.Fuzz TARGET | seeds FOLDER; the targets: {string.Join(", ", Targets.Names)}");
            return 2;
        }
        var name = args[0];
        Fuzzer.Run(stream =>
        {
            using var bytes = new MemoryStream();
            stream.CopyTo(bytes);
            Targets.Run(name, bytes.ToArray());
        });
        return 0;
    }
}
