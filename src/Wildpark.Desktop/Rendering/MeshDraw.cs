using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// A mesh as this frame draws it: its GPU copy, its placement (our row-vector layout), world box,
/// layer, material values, and the side to cull (<see cref="SceneRenderer.CulledSide"/>).
/// </summary>
readonly record struct MeshDraw(Raylib_cs.Mesh Gpu, Matrix4x4 World, Bounds Bounds, int Layer, Raylib_cs.Texture2D Texture, Raylib_cs.Color Color, float Light, int Cull);
