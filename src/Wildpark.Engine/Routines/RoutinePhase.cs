/*
 * Tells RoutineRunner.Resume which waits may end now: EndOfFrame and AfterFixedStep each release
 * one kind, AfterUpdate the rest.
 */
namespace Wildpark.Engine;

internal enum RoutinePhase
{
    AfterUpdate,
    AfterFixedStep,
    EndOfFrame,
}
