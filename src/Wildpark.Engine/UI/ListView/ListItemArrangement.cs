/*
 * Chooses the axis along which LoopListView places and scrolls rows.
 */
namespace Wildpark.Engine;

public enum ListItemArrangement
{
    TopToBottom,
    LeftToRight,
}
