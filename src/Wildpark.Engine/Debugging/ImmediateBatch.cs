using System.Numerics;

namespace Wildpark.Engine;

/// <summary>One begin/end group of immediate drawing: its primitive kind, space and coloured vertices.</summary>
public sealed record ImmediateBatch(ImmediatePrimitive Primitive, bool PixelSpace, IReadOnlyList<(Vector3 Position, Color Color)> Vertices);
