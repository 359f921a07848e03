/*
 * Outcome of LineJoin; stack means equal slope and offset, whatever the bounds.
 */
namespace Wildpark.Game;

public enum LineJoinState
{
    not_join = 0,
    join = 1,
    stack = 2,
}
