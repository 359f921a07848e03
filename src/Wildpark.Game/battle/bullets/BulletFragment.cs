using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>A piece of a broken object: it flies, falls, tumbles and fades, then is gone with its mesh.</summary>
public sealed class BulletFragment : Behaviour
{
    public const float Lifetime = 1.2f;
    const float Gravity = 9.8f;
    const float SpinDegrees = 360f;

    public Vector3 velocity;
    [NonSerialized] Vector3 spin;
    [NonSerialized] float age;
    [NonSerialized] Mesh? mesh;
    [NonSerialized] Material? material;

    /// <summary>
    /// A piece made of triangles <paramref name="first"/> to <paramref name="last"/> (exclusive) of
    /// <paramref name="source"/>, placed where they were in the world, centred on its own middle.
    /// </summary>
    public static BulletFragment Make(Mesh source, int first, int last, Matrix4x4 world, Material? look)
    {
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var uv = new List<Vector2>();
        var indices = new List<int>();
        var (sourceColors, sourceUv) = (source.Colors, source.UV);
        for (var t = first * 3; t < last * 3; t++)
        {
            var v = source.Triangles[t];
            indices.Add(vertices.Count);
            vertices.Add(Vector3.Transform(source.Vertices[v], world));
            if (v < sourceColors.Length) colors.Add(sourceColors[v]);
            if (v < sourceUv.Length) uv.Add(sourceUv[v]);
        }
        var middle = vertices.Aggregate(Vector3.Zero, (s, v) => s + v) / vertices.Count;
        var mesh = new Mesh("fragment") { Vertices = [.. vertices.Select(v => v - middle)], Triangles = [.. indices] };
        // The piece keeps its part of the object's look: vertex colours and texture coordinates when it had them.
        if (colors.Count == vertices.Count) mesh.Colors = [.. colors];
        if (uv.Count == vertices.Count) mesh.UV = [.. uv];
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();

        var go = new GameObject("fragment");
        go.Transform.Position = middle;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = look;
        var material = renderer.Material;
        material.Transparent = true;
        var piece = go.AddComponent<BulletFragment>();
        piece.mesh = mesh;
        piece.material = material;
        piece.spin = SpinDegrees * GameRandom.InsideUnitSphere;
        return piece;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        age += dt;
        velocity -= new Vector3(0f, Gravity * dt, 0f);
        Transform.Position += velocity * dt;
        Transform.Rotate(spin * dt);
        if (material is not null) material.Color = material.Color.WithAlpha(Math.Clamp(1f - age / Lifetime, 0f, 1f));
        if (age >= Lifetime) Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (mesh is not null) Destroy(mesh);
    }
}
