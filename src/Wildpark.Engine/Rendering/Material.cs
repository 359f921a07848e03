/*
 * Keeps named values in three dictionaries, one per type, which the typed getters and setters
 * share. A getter given an unset name returns white, null or 0 instead of throwing, so only
 * HasProperty tells a missing value from a stored default. Color and MainTexture are shortcuts to
 * two of these entries.
 */
namespace Wildpark.Engine;

/// <summary>
/// What a renderer draws with: a shader name and named values ("_Color", "_MainTex", "_Albedo",
/// "_ProgressValue", ...). Materials are assets shared by the renderers that use them.
/// </summary>
public sealed class Material : EngineObject
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    readonly Dictionary<string, Color> colors = [];
    readonly Dictionary<string, Texture?> textures = [];
    readonly Dictionary<string, float> floats = [];

    public Material(string shader = Shaders.Lit, string name = "")
    {
        Shader = shader;
        Name = name;
        // Stored, not left to the getter's fallback, so HasProperty("_Color") is true from the
        // start.
        colors[ColorProperty] = Engine.Color.White;
    }

    /// <summary>
    /// Fills new dictionaries, so later sets on the copy leave the source alone; textures are
    /// copied as references and stay shared. Renderer.Material uses this for its own copy.
    /// </summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        Transparent = source.Transparent;
        foreach (var (k, v) in source.colors) colors[k] = v;
        foreach (var (k, v) in source.textures) textures[k] = v;
        foreach (var (k, v) in source.floats) floats[k] = v;
    }

    public string Shader { get; set; }
    public bool Transparent { get; set; }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>
    /// A texture set to null still counts, because its key is stored.
    /// </summary>
    public bool HasProperty(string name) => colors.ContainsKey(name) || textures.ContainsKey(name) || floats.ContainsKey(name);

    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Engine.Color.White;
    public void SetColor(string name, Color value) => colors[name] = value;
    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var t) ? t : null;
    public void SetTexture(string name, Texture? value) => textures[name] = value;
    public float GetFloat(string name) => floats.TryGetValue(name, out var f) ? f : 0f;
    public void SetFloat(string name, float value) => floats[name] = value;
}
