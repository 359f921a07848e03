using Raylib_cs;
using EngineRenderTexture = Wildpark.Engine.RenderTexture;
using EngineTexture = Wildpark.Engine.Texture;
using EngineTexture2D = Wildpark.Engine.Texture2D;

namespace Wildpark.Desktop;

/// <summary>
/// GPU sides of engine textures: pictures are uploaded on first use and again when their version
/// changes; render textures get a colour and depth target; both are held as
/// <see cref="GpuCache{TAsset, TGpu}"/> holds them. Render-texture images lie bottom-up, so whoever
/// draws one must flip it (<see cref="IsBottomUp"/>).
/// </summary>
public static unsafe class GpuTextures
{
    static readonly GpuCache<EngineTexture2D, Texture2D> Pictures = new(static gpu => Raylib.UnloadTexture(gpu));
    static readonly GpuCache<EngineRenderTexture, RenderTexture2D> Targets = new(static gpu => Raylib.UnloadRenderTexture(gpu));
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
        var entry = Targets.Use(texture);
        if (entry.Version >= 0) return entry.Gpu;
        var rt = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        entry.Gpu = rt;
        entry.Version = 0;
        return rt;
    }

    static Texture2D Picture(EngineTexture2D texture)
    {
        if (texture.IsDestroyed) return White;
        var entry = Pictures.Use(texture);
        if (entry.Version >= 0)
        {
            if (entry.Version == texture.Version) return entry.Gpu;
            fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, p);
            entry.Version = texture.Version;
            return entry.Gpu;
        }
        Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, texture.Filter == Engine.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        entry.Gpu = gpu;
        entry.Version = texture.Version;
        return gpu;
    }

    /// <summary>Forgets the copies once the window has closed; a later window uploads its textures afresh.</summary>
    public static void Forget()
    {
        Pictures.Forget();
        Targets.Forget();
        white = default;
    }

    /// <summary>Frees the copies of textures destroyed, collected or not used lately; called once a frame.</summary>
    public static void Sweep()
    {
        Pictures.Sweep();
        Targets.Sweep();
    }
}
