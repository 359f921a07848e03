namespace Wildpark.Game;

/// <summary>The moments an animal speaks up in the hunt; birds never strike, so they have no attack cry.</summary>
public enum AnimalCry
{
    /// <summary>The cry it gives now and then while it wanders.</summary>
    Call,
    /// <summary>A hit that does not kill.</summary>
    Hit,
    /// <summary>The killing hit.</summary>
    Death,
    /// <summary>The strike at the player.</summary>
    Attack,
}
