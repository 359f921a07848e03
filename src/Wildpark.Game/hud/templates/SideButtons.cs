namespace Wildpark.Game;

/// <summary>
/// The two columns of side buttons on the main screen, hugging the screen's edges between the top bar
/// and the shelf: five slots a column, the same heights on both sides. They are kept narrow, buttons
/// and captions together no wider than <see cref="Reach"/>, so that at the park camera's starting size
/// the pavilions and their animals stand clear of them.
/// </summary>
public static class SideButtons
{
    /// <summary>A button's centre, this far in from its edge of the screen.</summary>
    public const float Inset = 50f;

    /// <summary>The side of a button's square; a timed offer's is a little smaller, for the light turning behind it.</summary>
    public const float Size = 84f, OfferSize = 80f;

    /// <summary>The width of the caption under a button.</summary>
    public const float CaptionWidth = 96f;

    /// <summary>How far in from its edge of the screen a column reaches.</summary>
    public const float Reach = Inset + CaptionWidth / 2f;

    /// <summary>The centre of slot <paramref name="slot"/> (0 at the top), above the screen's middle.</summary>
    public static float Slot(int slot) => 404f - 165f * slot;
}
