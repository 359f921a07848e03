namespace Wildpark.Desktop.Tests;

/// <summary>
/// The cases that run engine, game or window code in the test process itself. The engine keeps its
/// state in statics, so they run one at a time, in this one collection; the cases that only start the
/// program run beside them and beside each other, each program on a screen of its own.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessCases : ICollectionFixture<RendererWindow>
{
    public const string Name = "in process";
}
