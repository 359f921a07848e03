namespace Wildpark.Bench;

/// <summary>A named benchmark; the program finds every implementation and runs those asked for.</summary>
public interface IBenchmark
{
    string Name { get; }

    /// <summary>
    /// Opens a window. The desktop backend leaves process-wide state behind when its window closes, so
    /// these run after every headless benchmark, which would otherwise measure a different world.
    /// </summary>
    bool DrawsWindow => false;

    void Run(BenchReport report);
}
