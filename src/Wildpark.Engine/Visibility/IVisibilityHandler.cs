namespace Wildpark.Engine;

/// <summary>Told when the renderer of its object comes into or goes out of every camera's view.</summary>
public interface IVisibilityHandler
{
    void OnBecameVisible();
    void OnBecameInvisible();
}
