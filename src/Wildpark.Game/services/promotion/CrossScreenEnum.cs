/*
 * Names two screen orientations, with their numbers written out explicitly.
 */
namespace Wildpark.Game;

public enum CrossScreenEnum
{
    Vertical = 0,
    Horizontal = 1,
}
