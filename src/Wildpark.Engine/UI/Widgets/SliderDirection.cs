/*
 * Selects a slider's axis and which end is its minimum.
 */
namespace Wildpark.Engine;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
