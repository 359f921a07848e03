using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The visitor's eight headings and what being on or off screen switches.</summary>
public partial class LitManController
{
    /// <summary>The heading states in the order they are tried; the first within 22.5° of the walk wins, else "back".</summary>
    public static readonly (Vector3 direction, string state)[] Headings =
    [
        (new Vector3(0, 0, 1), "forward"),
        (new Vector3(1, 0, 1), "forwardright"),
        (new Vector3(-1, 0, 1), "forwardleft"),
        (new Vector3(1, 0, 0), "right"),
        (new Vector3(-1, 0, 0), "left"),
        (new Vector3(-1, 0, -1), "backleft"),
        (new Vector3(1, 0, -1), "backright"),
    ];

    public const string Back = "back";

    public static string HeadingOf(Vector3 forward)
    {
        foreach (var (direction, state) in Headings)
            if (Vectors.Angle(forward, direction) <= 22.5f) return state;
        return Back;
    }

    /// <summary>The root turns to the point; the sprite is set back upright and shows the matching heading.</summary>
    public void Heading(Vector3 point, float startTime = 0f)
    {
        var here = Transform.Position;
        var flat = point with { Y = here.Y };
        if (Vector3.DistanceSquared(flat, here) > 1e-8f) Transform.LookAt(flat);
        if (Sprite is not { } sprite) return;
        sprite.Rotation = _spriteInitQuater;
        if (!sprite.GameObject.ActiveSelf) return;
        PlayHeading(startTime);
    }

    void PlayHeading(float startTime)
    {
        _direct = Transform.Forward;
        var state = HeadingOf(_direct);
        if (startTime != 0f) _animtor!.Play(state, 0, startTime);
        else _animtor!.Play(state);
    }

    public void OnBecameVisible()
    {
        if (Sprite is not { } sprite) return;
        sprite.GameObject.SetActive(true);
        sprite.Rotation = _spriteInitQuater;
        PlayHeading(0f);
        isshow = true;
    }

    public void OnBecameInvisible()
    {
        Sprite?.GameObject.SetActive(false);
        isshow = false;
    }
}
