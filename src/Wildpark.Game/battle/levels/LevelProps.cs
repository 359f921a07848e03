using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Scatters a region's props over its terrain: the same places at every load, three shape variants
/// per kind whose meshes are made once and shared by every copy.
/// </summary>
public static class LevelProps
{
    const int Variants = 3;
    /// <summary>Nothing grows this close to where the player stands.</summary>
    public const float ClearRadius = 10f;
    const float Reach = LevelTerrain.Size / 2f - 12f;

    static readonly Dictionary<(int region, string kind, int variant), Mesh> Meshes = [];

    public static GameObject Build(LevelRegion region, HeightFieldCollider ground)
    {
        var root = new GameObject("Props");
        var rng = new Random(region.Number * 7919);
        foreach (var plan in region.Props)
            for (var placed = 0; placed < plan.Count;)
            {
                var x = (float)(rng.NextDouble() * 2 - 1) * Reach;
                var z = (float)(rng.NextDouble() * 2 - 1) * Reach;
                if (!Allowed(plan.Role, x, z)) continue;
                var variant = rng.Next(Variants);
                var scale = plan.MinScale + (float)rng.NextDouble() * (plan.MaxScale - plan.MinScale);
                var yaw = (float)rng.NextDouble() * 360f;
                var y = ground.SampleHeight(x, z) - 0.1f * scale;
                Place(root.Transform, region, plan, variant, new Vector3(x, y, z), yaw, scale);
                placed++;
            }
        return root;
    }

    static bool Allowed(PropRole role, float x, float z)
    {
        foreach (var p in StartPoint.All)
        {
            var dx = x - p.X;
            var dz = z - p.Z;
            if (dx * dx + dz * dz < ClearRadius * ClearRadius) return false;
            if (role == PropRole.Tree && p.InSpawnSector(x, z)) return false;
        }
        return true;
    }

    static void Place(Transform parent, LevelRegion region, PropPlan plan, int variant, Vector3 position, float yaw, float scale)
    {
        var go = new GameObject(plan.Name) { Tag = plan.Role == PropRole.Rock ? LevelTags.Rock : LevelTags.SceneObject };
        go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        go.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        go.Transform.LocalScale = new Vector3(scale);
        go.AddComponent<MeshFilter>().Mesh = MeshOf(region, plan, variant);
        go.AddComponent<MeshRenderer>().SharedMaterial = ModelMaterials.Flat;
        switch (plan.Role)
        {
            case PropRole.Tree:
                var trunk = go.AddComponent<CapsuleCollider>();
                trunk.Radius = plan.Radius;
                trunk.Height = plan.Height;
                trunk.Center = new Vector3(0f, plan.Height / 2f, 0f);
                break;
            case PropRole.Rock:
                var body = go.AddComponent<SphereCollider>();
                body.Radius = plan.Radius;
                body.Center = new Vector3(0f, plan.Height / 2f, 0f);
                break;
        }
    }

    static Mesh MeshOf(LevelRegion region, PropPlan plan, int variant)
    {
        lock (Meshes)
        {
            var key = (region.Number, plan.Name, variant);
            if (Meshes.TryGetValue(key, out var mesh) && !mesh.IsDestroyed) return mesh;
            return Meshes[key] = plan.Mesh(variant).ToMesh(plan.Name);
        }
    }
}
