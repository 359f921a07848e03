namespace Wildpark.Game;

/// <summary>Shuts an animal down when a lost hunt returns to the park.</summary>
public interface IDisableAnimals
{
    void DisableSelf();
}
