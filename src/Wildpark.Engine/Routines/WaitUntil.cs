/*
 * Holds a routine until the predicate returns true; RoutineRunner logs a predicate that throws and
 * stops the routine.
 */
namespace Wildpark.Engine;

public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool KeepWaiting => !predicate();
}
