/*
 * Builds the park events' objects in code and registers them as factories under resource paths.
 * Register must run before EventObjManager wakes, since that loads BirdPath at once and throws
 * when it gets nothing. The bird template is wired here to EventBird, which shows and hides its
 * parts, and each cloud to its cloud_self.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The park events' templates: the bird sign with its bird, and the three clouds.</summary>
public static class EventTemplates
{
    public const string CloudPath = "Park/Clouds/cloud_";
    public const float SignHeight = 1.7f;

    public static void Register()
    {
        EventSprites.Register();
        Resources.RegisterFactory(EventObjManager.BirdPath, Bird);
        for (var k = 1; k <= 3; k++)
        {
            // The loop variable is shared by all passes, so without this copy each factory would
            // build kind 4, the value k ends on.
            var kind = k;
            Resources.RegisterFactory(CloudPath + kind, () => Cloud(kind));
        }
    }

    static GameObject Bird()
    {
        var root = GameObject.CreateTemplate("bird_event");
        ParkTemplates.AddShadow(root.Transform, 1.8f, 1.1f);
        var xing = Flat("xing", root.Transform, EventSprites.BirdSign());
        // The bird flies from the event's own place; its picture stands at sign height above it.
        var bird = GameObject.CreateTemplate("bird");
        bird.Transform.SetParent(root.Transform, false);
        // EventBird puts the bird back at local zero and flies it relative to the sign's position,
        // so the height has to sit on this child.
        var picture = Flat("picture", bird.Transform, EventSprites.Bird());
        var trail = GameObject.CreateTemplate("sparkles");
        trail.Transform.SetParent(picture.Transform, false);
        var ps = trail.AddComponent<ParticleSystem>();
        // EventBird starts the sparkles itself on a tap, once the bird is active.
        ps.PlayOnAwake = false;
        ps.Looping = false;
        // Emission lasts as long as the flight: 14 a second over 3 s is about 42 sparkles.
        ps.Duration = EventBird.FlightSeconds;
        ps.EmissionRate = 14f;
        ps.StartLifetimeMin = 0.5f;
        ps.StartLifetimeMax = 0.9f;
        ps.StartSpeedMin = 0.3f;
        ps.StartSpeedMax = 1f;
        ps.StartSizeMin = 0.25f;
        ps.StartSizeMax = 0.6f;
        ps.StartColorMin = Palette.StarYellow;
        ps.StartColorMax = Palette.CoinShine;
        ps.EndAlpha = 0f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.5f;
        var box = root.AddComponent<BoxCollider>();
        // Centred at 1.7 with a height of 3.4, the box reaches from the ground of the sign, 0, up
        // to 3.4.
        box.Center = new Vector3(0f, SignHeight, 0f);
        box.Size = new Vector3(3.4f, 3.4f, 0.6f);
        var ev = root.AddComponent<EventBird>();
        ev.xing = xing;
        ev.bird = bird;
        return root;
    }

    // A picture standing at sign height, tilted to face the park camera.
    static GameObject Flat(string name, Transform parent, Sprite sprite)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0f, SignHeight, 0f);
        // EventBird skips the base's creation step, so the tilt of 30 degrees is set here instead.
        go.Transform.LocalRotation = Rotations.Euler(30f, 0f, 0f);
        go.AddComponent<SpriteRenderer>().Sprite = sprite;
        return go;
    }

    static GameObject Cloud(int kind)
    {
        var root = GameObject.CreateTemplate("cloud_" + kind);
        var puffs = GameObject.CreateTemplate("puffs");
        puffs.Transform.SetParent(root.Transform, false);
        var sprite = puffs.AddComponent<SpriteRenderer>();
        sprite.Sprite = EventSprites.Cloud(kind);
        sprite.SortingOrder = 50;
        var self = root.AddComponent<cloud_self>();
        self.speed = 0.02f;
        self.prt_sys = puffs.Transform;
        return root;
    }
}
