namespace Wildpark.Bench;

/// <summary>A named benchmark; the program finds every implementation and runs those asked for.</summary>
public interface IBenchmark
{
    string Name { get; }

    void Run(BenchReport report);
}
