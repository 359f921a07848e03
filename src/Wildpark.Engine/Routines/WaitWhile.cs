/*
 * Holds a routine until the predicate returns false.
 */
namespace Wildpark.Engine;

public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    /// <summary>
    /// If the predicate throws, the waiting routine ends.
    /// </summary>
    public override bool KeepWaiting => predicate();
}
