/*
 * Set by RoutineRunner.SetWait from the yielded object, then read by Ready to choose the phase and
 * test that end the wait.
 */
namespace Wildpark.Engine;

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    EndOfFrame,
    FixedStep,
    Condition,
}
