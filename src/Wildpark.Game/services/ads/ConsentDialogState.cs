namespace Wildpark.Game;

/// <summary>What the ad network knows, once initialised, about whether consent rules apply to this player.</summary>
public enum ConsentDialogState
{
    Unknown,
    Applies,
    DoesNotApply,
}
