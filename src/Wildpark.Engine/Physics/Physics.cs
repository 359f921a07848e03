using System.Numerics;

namespace Wildpark.Engine;

/// <summary>Ray casts against the enabled colliders.</summary>
public static class Physics
{
    /// <summary>The nearest hit within maxDistance on the layers of the mask; triggers are skipped.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers) =>
        Cast(ray, out hit, maxDistance, layerMask, includeTriggers: false);

    /// <summary>
    /// Pointer picking: the hit of the highest <see cref="Collider.PointerPriority"/> along the ray, the
    /// nearest of those. It sees triggers too: a click mask need not be solid.
    /// </summary>
    internal static bool RaycastForPointer(Ray ray, out RaycastHit hit, float maxDistance, int layerMask)
    {
        var foremost = new Foremost(ray, maxDistance, layerMask);
        ColliderRegistry.Raycast(ray, maxDistance, ref foremost);
        hit = foremost.Hit;
        return foremost.Found;
    }

    static bool Cast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers)
    {
        var nearest = new Nearest(ray, maxDistance, layerMask, includeTriggers);
        ColliderRegistry.Raycast(ray, maxDistance, ref nearest);
        hit = nearest.Hit;
        return nearest.Found;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers) =>
        Raycast(ray, out _, maxDistance, layerMask);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers)
    {
        var every = new Every(ray, maxDistance, layerMask, []);
        ColliderRegistry.Raycast(ray, maxDistance, ref every);
        every.Hits.Sort(NearestFirst);
        return every.Hits.ToArray();
    }

    // Equally near hits keep the order their colliders were enabled in, whatever order the tree met them.
    static readonly Comparison<RaycastHit> NearestFirst = static (a, b) =>
    {
        var byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Collider.registrySlot.CompareTo(b.Collider.registrySlot);
    };

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers) =>
        RaycastAll(new Ray(origin, direction), maxDistance, layerMask);

    static bool Accepts(Collider c, int layerMask, bool includeTriggers) =>
        (includeTriggers || !c.IsTrigger) && (layerMask & (1 << c.GameObject.Layer)) != 0 && !c.IsDestroyed;

    // Each collider is asked with the caller's reach, not with the nearest hit so far: a shape's exact
    // distance then does not depend on the order the colliders were met in.
    struct Nearest(Ray ray, float reach, int layerMask, bool includeTriggers) : ColliderTree.IVisitor
    {
        readonly float maxDistance = reach;
        public RaycastHit Hit;
        public bool Found;
        float best = reach;

        public float Visit(Collider c)
        {
            if (!Accepts(c, layerMask, includeTriggers) || !c.MayHit(ray, best) || !c.Raycast(ray, out var h, maxDistance)) return best;
            if (Found && (h.Distance > best || h.Distance == best && c.registrySlot > Hit.Collider.registrySlot)) return best;
            Hit = h;
            best = h.Distance;
            Found = true;
            return best;
        }
    }

    // No reach is cut short: a farther hit of a higher priority still wins.
    struct Foremost(Ray ray, float maxDistance, int layerMask) : ColliderTree.IVisitor
    {
        public RaycastHit Hit;
        public bool Found;

        public float Visit(Collider c)
        {
            if (!Accepts(c, layerMask, true) || !c.MayHit(ray, maxDistance) || !c.Raycast(ray, out var h, maxDistance)) return maxDistance;
            if (Found && !Before(h, Hit)) return maxDistance;
            Hit = h;
            Found = true;
            return maxDistance;
        }

        static bool Before(RaycastHit a, RaycastHit b) =>
            a.Collider.PointerPriority != b.Collider.PointerPriority
                ? a.Collider.PointerPriority > b.Collider.PointerPriority
                : a.Distance < b.Distance || a.Distance == b.Distance && a.Collider.registrySlot < b.Collider.registrySlot;
    }

    struct Every(Ray ray, float maxDistance, int layerMask, List<RaycastHit> hits) : ColliderTree.IVisitor
    {
        public readonly List<RaycastHit> Hits = hits;

        public readonly float Visit(Collider c)
        {
            if (Accepts(c, layerMask, false) && c.MayHit(ray, maxDistance) && c.Raycast(ray, out var h, maxDistance)) Hits.Add(h);
            return maxDistance;
        }
    }
}
