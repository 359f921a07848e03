/*
 * Gives textures a size only subclasses can set, and bilinear filtering by default.
 */
namespace Wildpark.Engine;

public abstract class Texture : EngineObject
{
    public int Width { get; protected set; }
    public int Height { get; protected set; }
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;
}
