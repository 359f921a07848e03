using System.Numerics;

namespace Wildpark.Engine;

/// <summary>Ray casts against the enabled colliders.</summary>
public static class Physics
{
    /// <summary>The nearest hit within maxDistance on the layers of the mask; triggers are skipped.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers) =>
        Cast(ray, out hit, maxDistance, layerMask, includeTriggers: false);

    /// <summary>Pointer picking sees triggers too: a click mask need not be solid.</summary>
    internal static bool RaycastIncludingTriggers(Ray ray, out RaycastHit hit, float maxDistance, int layerMask) =>
        Cast(ray, out hit, maxDistance, layerMask, includeTriggers: true);

    static bool Cast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers)
    {
        hit = default;
        var found = false;
        var best = maxDistance;
        // Indexed: a foreach over the read-only list would box an enumerator on every cast.
        var all = ColliderRegistry.All;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!Accepts(c, layerMask, includeTriggers) || !c.MayHit(ray, best) || !c.Raycast(ray, out var h, best)) continue;
            if (found && h.Distance >= best) continue;
            hit = h;
            best = h.Distance;
            found = true;
        }
        return found;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers) =>
        Raycast(ray, out _, maxDistance, layerMask);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers)
    {
        var hits = new List<RaycastHit>();
        foreach (var c in ColliderRegistry.All)
            if (Accepts(c, layerMask, false) && c.Raycast(ray, out var h, maxDistance)) hits.Add(h);
        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return hits.ToArray();
    }

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers) =>
        RaycastAll(new Ray(origin, direction), maxDistance, layerMask);

    static bool Accepts(Collider c, int layerMask, bool includeTriggers) =>
        (includeTriggers || !c.IsTrigger) && (layerMask & (1 << c.GameObject.Layer)) != 0 && !c.IsDestroyed;
}
