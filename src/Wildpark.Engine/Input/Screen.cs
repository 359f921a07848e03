namespace Wildpark.Engine;

/// <summary>The drawable area in pixels; the host keeps it current.</summary>
public static class Screen
{
    public const int ReferenceWidth = 720;
    public const int ReferenceHeight = 1408;

    public static int Width { get; set; } = ReferenceWidth;
    public static int Height { get; set; } = ReferenceHeight;
    public static float Dpi { get; set; } = 160f;

    internal static void Reset()
    {
        Width = ReferenceWidth;
        Height = ReferenceHeight;
        Dpi = 160f;
    }
}
