namespace Wildpark.Game;

/// <summary>An animal's floating health bar as the animal drives it.</summary>
public interface IBloodBar
{
    /// <summary>Shows the bar filled to <paramref name="fraction"/> of full health.</summary>
    void SetBlood(float fraction);

    void Open();

    void Close();
}
