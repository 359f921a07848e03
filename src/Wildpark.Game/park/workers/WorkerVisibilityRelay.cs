using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Sits on a worker's shadow, which stays drawn while the figure is off, and tells the worker when it comes on or goes off screen.</summary>
public class WorkerVisibilityRelay : Behaviour, IVisibilityHandler
{
    public WorkerController? _worker;

    public void OnBecameVisible() => _worker?.OnBecameVisible();

    public void OnBecameInvisible() => _worker?.OnBecameInvisible();
}
