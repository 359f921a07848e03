namespace Wildpark.Game;

/// <summary>
/// The two columns of side buttons on the main screen, hugging the screen's edges between the top bar
/// and the shelf: five slots a column, the same heights on both sides.
/// </summary>
public static class SideButtons
{
    /// <summary>A button's centre, this far in from its edge of the screen.</summary>
    public const float Inset = 62f;

    /// <summary>The centre of slot <paramref name="slot"/> (0 at the top), above the screen's middle.</summary>
    public static float Slot(int slot) => 404f - 165f * slot;
}
