using CsCheck;

namespace Wildpark.Game.Tests;

/// <summary>
/// Runs a CsCheck property the same way on every run: case i of a property always comes from the same
/// seed, so CI sees the same cases each time. A failing case is shrunk from its seed, and the message
/// carries the smallest failing input CsCheck found. One thread, because the engine keeps its state in
/// statics. Set WILDPARK_PROPERTY_ITER to run that many random cases instead, by hand.
/// </summary>
public static class Property
{
    const string IterVariable = "WILDPARK_PROPERTY_ITER";

    /// <param name="name">Keeps the seeds of one property apart from another's.</param>
    /// <param name="shrinkIter">How many more cases the shrinking may try once a case fails.</param>
    public static void Check<T>(string name, Gen<T> gen, Action<T> assert, int iter, Func<T, string>? print = null, int shrinkIter = 200)
    {
        if (int.TryParse(Environment.GetEnvironmentVariable(IterVariable), out var byHand) && byHand > 0)
        {
            gen.Sample(assert, iter: byHand, threads: 1, print: print);
            return;
        }
        var stream = StableHash(name);
        for (var i = 0; i < iter; i++)
        {
            var seed = new PCG(stream, (ulong)i * 0x9E3779B97F4A7C15UL + 1).ToString();
            try
            {
                gen.Sample(assert, seed: seed, iter: 1, threads: 1, print: print);
            }
            catch (Exception)
            {
                // The same seed first, then random smaller cases: what is thrown names the smallest one.
                gen.Sample(assert, seed: seed, iter: shrinkIter, threads: 1, print: print);
                throw;
            }
        }
    }

    static uint StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text) hash = (hash ^ c) * 16777619u;
        return hash;
    }
}
