using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Wildpark.Engine;

/// <summary>
/// Asks the processor to start loading an object a loop will reach a few steps later. A crowd's parts
/// lie far apart in memory, so a loop over them waits on each one's load in turn; loads begun ahead
/// overlap with the work between. Only a hint: an object the collector has moved meanwhile is merely
/// fetched from where it was, and processors without the instruction skip it.
/// </summary>
internal static unsafe class Prefetch
{
    // Enough for a transform or a collider from its header on.
    const int Bytes = 192;
    const int Line = 64;

    public static void Object(object o)
    {
        if (!Sse.IsSupported) return;
        // The reference is the address of the object's type pointer; its header word lies just before.
        var start = Unsafe.As<object, nuint>(ref o) - (nuint)sizeof(nint);
        for (var line = start & ~(nuint)(Line - 1); line < start + Bytes; line += Line) Sse.Prefetch0((void*)line);
    }
}
