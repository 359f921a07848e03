namespace Wildpark.Engine;

/// <summary>The shader names the backend knows.</summary>
public static class Shaders
{
    public const string Lit = "Lit";
    public const string Unlit = "Unlit";
    public const string Sprite = "Sprite";
    public const string Sky = "Sky";
    /// <summary>Unlit and lifted toward white: what shines by itself, such as an animal's warmth through night vision.</summary>
    public const string Glow = "Glow";
}
