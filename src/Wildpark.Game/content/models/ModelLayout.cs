using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A model's named parts as plain data, their meshes made: a worker may lay a model out, and the
/// scene's thread then assembles it into a template as <see cref="ModelBuilder"/> would have built it.
/// </summary>
public sealed class ModelLayout(string name)
{
    readonly record struct LaidPart(string Name, string? Parent, Vector3 Joint, Mesh? Mesh, bool Skinned);

    readonly List<LaidPart> parts = [];

    /// <summary>Adds a part with its joint at <paramref name="joint"/> in the parent part's space (the root when null); returns the part's name.</summary>
    public string Part(string part, string? parent, Vector3 joint, MeshBuilder? mesh, bool skinned = false)
    {
        parts.Add(new LaidPart(part, parent, joint, mesh?.ToMesh(part), skinned));
        return part;
    }

    /// <summary>A template of the parts in the order they were laid out, every part drawing with <paramref name="material"/>.</summary>
    public ModelBuilder Assemble(Material material)
    {
        var model = new ModelBuilder(name, material);
        foreach (var p in parts) model.MadePart(p.Name, p.Parent is null ? null : model[p.Parent], p.Joint, p.Mesh, p.Skinned);
        return model;
    }
}
