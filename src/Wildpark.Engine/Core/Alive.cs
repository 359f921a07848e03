using System.Diagnostics.CodeAnalysis;

namespace Wildpark.Engine;

public static class Alive
{
    /// <summary>The "exists" test: false for a missing reference and for anything destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
