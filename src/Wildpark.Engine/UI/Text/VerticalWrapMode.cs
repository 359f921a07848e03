/*
 * Chooses whether a Text drops lines beyond its rect's height or keeps them.
 */
namespace Wildpark.Engine;

public enum VerticalWrapMode
{
    Truncate,
    Overflow,
}
