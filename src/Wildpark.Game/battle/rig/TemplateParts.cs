/*
 * Puts together the objects and components that weapon and effect templates are made of. Child
 * creates a template object under a parent, and the other helpers add configured components to an
 * object the caller passes in. No state is kept here, and each call adds components anew, so call
 * a helper once per object.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Small helpers for building the hunt's templates: children, cameras, bursts and dots.</summary>
internal static class TemplateParts
{
    public static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(parent, false);
        // Set after parenting, so the position is relative to the parent.
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public static Camera Camera(GameObject on, float fov, float depth)
    {
        var cam = on.AddComponent<Camera>();
        cam.FieldOfView = fov;
        cam.Depth = depth;
        // A near plane this close keeps things held right in front of the lens from being cut
        // away.
        cam.NearClipPlane = 0.05f;
        return cam;
    }

    /// <summary>A one-shot burst that plays only when asked.</summary>
    public static ParticleSystem Burst(GameObject on, int count, float lifetime, float size, float speed, Color from, Color to)
    {
        var ps = on.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = lifetime;
        // With no steady emission, the single burst at time zero is the only source of particles.
        ps.EmissionRate = 0f;
        ps.Bursts = [new ParticleBurst(0f, count)];
        // Lifetime, size and speed vary below the given values, which act as upper limits: a
        // lifetime of 0.5 gives 0.3 to 0.5 seconds.
        ps.StartLifetimeMin = lifetime * 0.6f;
        ps.StartLifetimeMax = lifetime;
        ps.StartSizeMin = size * 0.6f;
        ps.StartSizeMax = size;
        ps.StartSpeedMin = speed * 0.5f;
        ps.StartSpeedMax = speed;
        // The two colours bound the starting colour; the fade over a particle's life comes from
        // EndAlpha.
        ps.StartColorMin = from;
        ps.StartColorMax = to;
        ps.EndAlpha = 0f;
        ps.ShapeRadius = size * 0.5f;
        ps.ConeAngle = 20f;
        return ps;
    }

    public static void Mesh(GameObject on, Mesh mesh, Material material)
    {
        on.AddComponent<MeshFilter>().Mesh = mesh;
        on.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
