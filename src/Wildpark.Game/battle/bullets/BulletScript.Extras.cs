using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

// Operations of the bullet that the shot itself does not use: a scene may call them.
public partial class BulletScript
{
    public const float ExplodeForce = 3f;
    public const float ExplodeRadius = 0.2f;

    /// <summary>Walks the unnamed children of <paramref name="trans"/>, and theirs; it finds nothing.</summary>
    public void findbody(Transform trans)
    {
        foreach (var child in trans.Children)
            if (child.Name.Length == 0) findbody(child);
    }

    /// <summary>
    /// Breaks <paramref name="go"/>'s mesh into <paramref name="number"/> pieces of its own triangles,
    /// which fly off along the bullet's heading and out from the object's centre, tumble and fade away.
    /// The object itself is switched off; an object without a mesh stays as it is.
    /// </summary>
    public void Explode(GameObject go, int number)
    {
        var filter = go.GetComponent<MeshFilter>() ?? go.GetComponentInChildren<MeshFilter>();
        if (filter?.Mesh is not { } mesh || mesh.Triangles.Length < 3 || number <= 0) return;
        var owner = filter.Transform;
        var material = owner.GetComponent<MeshRenderer>()?.SharedMaterial;
        var world = owner.LocalToWorldMatrix;
        var centroid = mesh.Vertices.Aggregate(Vector3.Zero, (sum, v) => sum + Vector3.Transform(v, world)) / mesh.VertexCount;

        var triangles = mesh.Triangles.Length / 3;
        var pieces = Math.Min(number, triangles);
        for (var p = 0; p < pieces; p++)
        {
            var first = triangles * p / pieces;
            var last = triangles * (p + 1) / pieces;
            var piece = BulletFragment.Make(mesh, first, last, world, material);
            var outward = Vectors.NormalizedOrZero(piece.Transform.Position - centroid);
            piece.velocity = ExplodeForce * (Transform.Forward + outward + ExplodeRadius * GameRandom.InsideUnitSphere);
        }
        go.SetActive(false);
    }

    /// <summary>Switches the bullet off after a random time between the template's two bounds.</summary>
    public IEnumerator DestroyTimer()
    {
        yield return new WaitForSeconds(GameRandom.Range(minDestroyTime, maxDestroyTime));
        GameObject.SetActive(false);
    }

    /// <summary>A blast over an area: bullets break nothing around them, so it does nothing.</summary>
    public void OverlapExplode(GameObject go, float radius) { }
}
