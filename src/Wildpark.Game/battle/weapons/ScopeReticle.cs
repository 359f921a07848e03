using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The rifle's scope picture: a black field with a round window and a thin cross, hung just in front of
/// the gun camera and shown only while the rifle is fully aimed, so the zoomed view reads as a scope.
/// </summary>
public static class ScopeReticle
{
    public const string Name = "ScopeReticle";

    /// <summary>Distance in front of the gun camera: past its near plane, nearer than anything in the world.</summary>
    public const float Distance = 0.1f;

    const int Segments = 48;
    const float Window = 0.9f;
    const float Field = 8f;
    const float Line = 0.006f;
    const float Gap = 0.06f;

    static readonly Color Black = new(0.02f, 0.02f, 0.02f);

    /// <summary>
    /// Builds it under the gun camera, sized so that the window fills the width of a portrait screen at
    /// the rifle's aimed field of view.
    /// </summary>
    public static GameObject Build(Transform gunCamera, float aimFov)
    {
        var halfHeight = MathF.Tan(aimFov * 0.5f * Mathf.Deg2Rad) * Distance;
        var radius = halfHeight * Screen.ReferenceWidth / Screen.ReferenceHeight;
        var go = TemplateParts.Child(gunCamera, Name, new Vector3(0f, 0f, Distance));
        go.Transform.LocalScale = new Vector3(radius, radius, 1f);
        TemplateParts.Mesh(go, Mesh().ToMesh(Name), ModelMaterials.Flat);
        go.SetActive(false);
        return go;
    }

    static MeshBuilder Mesh()
    {
        var m = new MeshBuilder();
        var toCamera = -Vector3.UnitZ;
        for (var i = 0; i < Segments; i++)
        {
            var a = 2f * MathF.PI * i / Segments;
            var b = 2f * MathF.PI * (i + 1) / Segments;
            m.Quad(At(a, Window), At(b, Window), At(b, Field), At(a, Field), Black, toCamera);
        }
        Bar(m, new Vector2(Gap, -Line), new Vector2(Window, Line));
        Bar(m, new Vector2(-Window, -Line), new Vector2(-Gap, Line));
        Bar(m, new Vector2(-Line, Gap), new Vector2(Line, Window));
        Bar(m, new Vector2(-Line, -Window), new Vector2(Line, -Gap));
        return m;
    }

    static Vector3 At(float angle, float r) => new(r * MathF.Cos(angle), r * MathF.Sin(angle), 0f);

    static void Bar(MeshBuilder m, Vector2 min, Vector2 max) =>
        m.Quad(new Vector3(min.X, min.Y, 0f), new Vector3(max.X, min.Y, 0f), new Vector3(max.X, max.Y, 0f), new Vector3(min.X, max.Y, 0f), Black, -Vector3.UnitZ);
}
