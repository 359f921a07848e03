/*
 * Sets how an Image's FillOrigin is read: 0 to 1 for the straight fills, 0 to 3 for the radial
 * one.
 */
namespace Wildpark.Engine;

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
