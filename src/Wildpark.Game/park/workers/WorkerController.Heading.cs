using System.Numerics;

namespace Wildpark.Game;

/// <summary>The worker's eight headings, chosen as a visitor's are, and what being on or off screen switches.</summary>
public partial class WorkerController
{
    /// <summary>The node turns to the point; the sprite is set back upright and shows the matching heading.</summary>
    public void Heading(Vector3 point)
    {
        var here = Transform.Position;
        var flat = point with { Y = here.Y };
        if (Vector3.DistanceSquared(flat, here) > 1e-8f) Transform.LookAt(flat);
        if (Sprite is not { } sprite) return;
        sprite.Rotation = _spriteInitQuater;
        PlayHeading();
    }

    void PlayHeading()
    {
        _direct = Transform.Forward;
        if (_animtor is not null && _animtor.GameObject.ActiveSelf) _animtor.Play(LitManController.HeadingOf(_direct));
    }

    public void OnBecameVisible()
    {
        if (Sprite is not { } sprite) return;
        sprite.GameObject.SetActive(true);
        sprite.Rotation = _spriteInitQuater;
        PlayHeading();
    }

    public void OnBecameInvisible() => Sprite?.GameObject.SetActive(false);
}
