using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>How one kind of park figure is dressed and what it carries.</summary>
public sealed record FigureLook(string Kind, Color Shirt, Color Legs, Color Hair, float Scale, FigureProp Prop, bool LongHair = false, Color? Extra = null);
