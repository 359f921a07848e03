/*
 * Selects, per axis, which LayoutUtility size ContentSizeFitter applies, if any.
 */
namespace Wildpark.Engine;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
