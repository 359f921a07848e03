/*
 * Decides whether a scene load replaces the loaded scenes or joins them.
 */
namespace Wildpark.Engine;

public enum LoadSceneMode
{
    /// <summary>
    /// Unloads the loaded scenes before the new one is built.
    /// </summary>
    Single,
    Additive,
}
