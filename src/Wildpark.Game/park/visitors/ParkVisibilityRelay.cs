using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Sits on a visitor's shadow, which stays drawn while the figure above it is switched off, and tells
/// the visitor when it comes on or goes off screen.
/// </summary>
public class ParkVisibilityRelay : Behaviour, IVisibilityHandler
{
    public LitManController? _litMan;

    public void OnBecameVisible() => _litMan?.OnBecameVisible();

    public void OnBecameInvisible() => _litMan?.OnBecameInvisible();
}
