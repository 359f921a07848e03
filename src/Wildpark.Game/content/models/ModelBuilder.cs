using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Builds a template from named parts. Each part is a child object whose origin is its joint, so
/// turning the part's local rotation swings it about that joint; its mesh is given in the part's own
/// space. Every part draws with one shared material.
/// </summary>
public sealed class ModelBuilder
{
    readonly Dictionary<string, Transform> parts = [];

    public ModelBuilder(string name, Material material)
    {
        Root = GameObject.CreateTemplate(name);
        Material = material;
    }

    public GameObject Root { get; }
    public Material Material { get; }

    public Transform this[string part] => parts[part];

    public bool Has(string part) => parts.ContainsKey(part);

    /// <summary>Adds a part with its joint at <paramref name="joint"/> in the parent's space (the root when null).</summary>
    public Transform Part(string name, Transform? parent, Vector3 joint, MeshBuilder? mesh, bool skinned = false, Material? material = null) =>
        MadePart(name, parent, joint, mesh?.ToMesh(name), skinned, material);

    /// <summary>Adds a part that draws a mesh made ahead, as <see cref="Part"/> does.</summary>
    public Transform MadePart(string name, Transform? parent, Vector3 joint, Mesh? mesh, bool skinned = false, Material? material = null)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(parent ?? Root.Transform, false);
        go.Transform.LocalPosition = joint;
        if (mesh is not null)
        {
            go.AddComponent<MeshFilter>().Mesh = mesh;
            var renderer = skinned ? go.AddComponent<SkinnedMeshRenderer>() : (MeshRenderer)go.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = material ?? Material;
        }
        parts[name] = go.Transform;
        return go.Transform;
    }
}
