/*
 * Chooses whether a Text breaks lines at its rect's width or lets them run on.
 */
namespace Wildpark.Engine;

public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}
