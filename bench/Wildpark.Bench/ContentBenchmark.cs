using System.Diagnostics;
using Wildpark.Game;

namespace Wildpark.Bench;

/// <summary>
/// Time to make every picture and model of the art kit from nothing: the first run in the process
/// (cold: native Skia load and JIT included), then the median of fresh rebuilds.
/// </summary>
public sealed class ContentBenchmark : IBenchmark
{
    public string Name => "content";

    public void Run(BenchReport report)
    {
        var t0 = Stopwatch.GetTimestamp();
        MakeEverything();
        var cold = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        report.Add("content: all art, cold", cold, cold, "ms");
        report.Measure("content: all art, warm", 1, 7, MakeEverything);
        report.Measure("content: pictures only", 1, 7, MakePictures);
        report.Measure("content: models only", 1, 7, MakeModels);
    }

    static void MakeEverything()
    {
        MakePictures();
        MakeModels();
    }

    static void MakePictures()
    {
        foreach (var name in SkinSprites.Names) SkinSprites.Make(name);
        foreach (var name in Icons.Names) Icons.Make(name);
        Flags.Make();
        foreach (var look in ParkFigures.Looks) ParkFigures.Make(look.Kind);
    }

    static void MakeModels()
    {
        foreach (var look in AnimalRoster.All) AnimalModels.Build(look);
        foreach (var gun in GunRoster.All) GunModels.Build(gun);
        foreach (var name in PropModels.Names) PropModels.Build(name);
    }
}
