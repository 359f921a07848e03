using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game.Levels;

/// <summary>
/// Scatters a region's props over its terrain: the same places at every load, three shape variants
/// per kind whose meshes are made once and shared by every copy. Trees and rocks stand alone with their
/// colliders; grass, bushes, flowers, pebbles and the tree line on the rim are merged per ground chunk, so thousands of them
/// cost a few draws.
/// </summary>
public static class LevelProps
{
    const int Variants = 3;
    /// <summary>Nothing grows this close to where the player stands.</summary>
    public const float ClearRadius = 10f;
    const float Reach = LevelTerrain.Size / 2f - 12f;

    static readonly Dictionary<(int region, string kind, int variant), Mesh> Meshes = [];
    static readonly Dictionary<(int region, string kind, int variant), MeshBuilder> Shapes = [];

    /// <summary>Side of the square ground chunks whose small props and shadows are merged into one mesh each.</summary>
    const float ChunkSize = 40f;
    /// <summary>Detail props lie in this ring around each start point, thicker toward the inside.</summary>
    const float DetailNear = 2.5f, DetailFar = 45f;

    public static GameObject Build(LevelRegion region, HeightFieldCollider ground)
    {
        var root = new GameObject("Props");
        var rng = new Random(region.Number * 7919);
        var merged = new Dictionary<(int, int), MeshBuilder>();
        var shadows = new Dictionary<(int, int), BlobShadows>();

        foreach (var plan in region.Props)
            for (var placed = 0; placed < plan.Count;)
            {
                var (x, z) = plan.Role switch
                {
                    PropRole.Detail => NearAStart(rng, placed),
                    PropRole.Skyline => OnTheRim(rng),
                    _ => ((float)(rng.NextDouble() * 2 - 1) * Reach, (float)(rng.NextDouble() * 2 - 1) * Reach),
                };
                if (!Allowed(plan.Role, x, z)) continue;
                var variant = rng.Next(Variants);
                var scale = plan.MinScale + (float)rng.NextDouble() * (plan.MaxScale - plan.MinScale);
                var yaw = (float)rng.NextDouble() * 360f;
                var y = ground.SampleHeight(x, z) - 0.1f * scale;
                var chunk = ((int)MathF.Floor(x / ChunkSize), (int)MathF.Floor(z / ChunkSize));
                if (plan.Role is PropRole.Undergrowth or PropRole.Detail or PropRole.Skyline)
                {
                    var into = merged.TryGetValue(chunk, out var m) ? m : merged[chunk] = new MeshBuilder();
                    into.Add(ShapeOf(region, plan, variant), Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(x, y, z));
                }
                else
                {
                    Place(root.Transform, region, plan, variant, new Vector3(x, y, z), yaw, scale);
                    var lying = shadows.TryGetValue(chunk, out var b) ? b : shadows[chunk] = new BlobShadows();
                    lying.Add(x, z, ShadowRadius(plan) * scale, ground.SampleHeight);
                }
                placed++;
            }
        // Made again at every load and let go with the scene: kept per region they would hold megabytes
        // for every region ever visited.
        (string name, Mesh mesh, bool shadow)[] made =
        [
            .. merged.Select(p => ("Undergrowth", p.Value.ToMesh($"Undergrowth {region.SceneName} {p.Key}"), false)),
            .. shadows.Select(p => ("Shadows", p.Value.ToMesh($"Shadows {region.SceneName} {p.Key}"), true)),
        ];
        foreach (var (name, mesh, shadow) in made)
        {
            var go = new GameObject(name) { Tag = LevelTags.SceneObject };
            go.Transform.SetParent(root.Transform, false);
            go.AddComponent<MeshFilter>().Mesh = mesh;
            go.AddComponent<MeshRenderer>().SharedMaterial = shadow ? ModelMaterials.BlobShadow : ModelMaterials.Flat;
        }
        return root;
    }

    // A tree's shadow is its crown's, wider than its trunk; a rock's hugs its foot.
    static float ShadowRadius(PropPlan plan) => plan.Role == PropRole.Tree ? MathF.Max(1f, plan.Height * 0.3f) : plan.Radius * 1.35f;

    static (float x, float z) OnTheRim(Random rng)
    {
        var a = (float)rng.NextDouble() * MathF.Tau;
        var r = Reach - 14f + (float)rng.NextDouble() * 12f;
        return (MathF.Cos(a) * r, MathF.Sin(a) * r);
    }

    // Denser toward the eye: the radius is drawn with a bias to the near edge of the ring.
    static (float x, float z) NearAStart(Random rng, int k)
    {
        var start = StartPoint.All[k % StartPoint.All.Length];
        var t = (float)rng.NextDouble();
        var r = DetailNear + (DetailFar - DetailNear) * t * t;
        var a = (float)rng.NextDouble() * MathF.Tau;
        return (start.X + MathF.Cos(a) * r, start.Z + MathF.Sin(a) * r);
    }

    static bool Allowed(PropRole role, float x, float z)
    {
        foreach (var p in StartPoint.All)
        {
            var dx = x - p.X;
            var dz = z - p.Z;
            var clear = role == PropRole.Detail ? DetailNear : ClearRadius;
            if (dx * dx + dz * dz < clear * clear) return false;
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

    static MeshBuilder ShapeOf(LevelRegion region, PropPlan plan, int variant)
    {
        lock (Shapes)
        {
            var key = (region.Number, plan.Name, variant);
            return Shapes.TryGetValue(key, out var shape) ? shape : Shapes[key] = plan.Mesh(variant);
        }
    }
}
