using Raylib_cs;
using EngineRenderTexture = Wildpark.Engine.RenderTexture;
using EngineTexture = Wildpark.Engine.Texture;
using EngineTexture2D = Wildpark.Engine.Texture2D;

namespace Wildpark.Desktop.Rendering;

/// <summary>
/// GPU sides of engine textures: pictures are uploaded on first use and again when their version
/// changes; render textures get a colour and depth target. Render-texture images lie bottom-up, so
/// whoever draws one must flip it (<see cref="IsBottomUp"/>).
/// </summary>
public static unsafe class GpuTextures
{
    static readonly Dictionary<EngineTexture2D, (int version, Texture2D gpu)> Pictures = new(ReferenceEqualityComparer.Instance);
    static readonly Dictionary<EngineRenderTexture, RenderTexture2D> Targets = new(ReferenceEqualityComparer.Instance);
    static readonly List<EngineTexture> Destroyed = [];
    static Texture2D white;

    /// <summary>A 1 × 1 white texture for untextured drawing.</summary>
    public static Texture2D White
    {
        get
        {
            if (white.Id != 0) return white;
            var image = Raylib.GenImageColor(1, 1, Color.White);
            white = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            return white;
        }
    }

    public static bool IsBottomUp(EngineTexture texture) => texture is EngineRenderTexture;

    public static Texture2D Get(EngineTexture? texture) => texture switch
    {
        EngineTexture2D picture => Picture(picture),
        EngineRenderTexture target => Target(target).Texture,
        _ => White,
    };

    public static RenderTexture2D Target(EngineRenderTexture texture)
    {
        if (Targets.TryGetValue(texture, out var rt)) return rt;
        rt = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        Targets[texture] = rt;
        return rt;
    }

    static Texture2D Picture(EngineTexture2D texture)
    {
        if (texture.IsDestroyed) return White;
        if (Pictures.TryGetValue(texture, out var entry))
        {
            if (entry.version == texture.Version) return entry.gpu;
            fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(entry.gpu, p);
            Pictures[texture] = (texture.Version, entry.gpu);
            return entry.gpu;
        }
        Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, texture.Filter == Engine.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Pictures[texture] = (texture.Version, gpu);
        return gpu;
    }

    /// <summary>Releases textures whose engine side was destroyed.</summary>
    public static void Sweep()
    {
        Destroyed.Clear();
        foreach (var t in Pictures.Keys)
            if (t.IsDestroyed) Destroyed.Add(t);
        foreach (var t in Targets.Keys)
            if (t.IsDestroyed) Destroyed.Add(t);
        foreach (var t in Destroyed)
        {
            if (t is EngineTexture2D picture && Pictures.Remove(picture, out var e)) Raylib.UnloadTexture(e.gpu);
            if (t is EngineRenderTexture target && Targets.Remove(target, out var rt)) Raylib.UnloadRenderTexture(rt);
        }
    }
}
