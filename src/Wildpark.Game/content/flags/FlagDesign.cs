using SkiaSharp;

namespace Wildpark.Game;

/// <summary>One country's flag: its name and how to draw it on a 3:2 canvas.</summary>
public sealed record FlagDesign(string Country, Action<SKCanvas, float, float> Draw);
