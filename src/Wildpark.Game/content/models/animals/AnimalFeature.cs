namespace Wildpark.Game;

/// <summary>The extra parts and markings that make a species read at a glance.</summary>
[Flags]
public enum AnimalFeature
{
    None = 0,
    LongEars = 1 << 0,
    PointedEars = 1 << 1,
    RoundEars = 1 << 2,
    BigEars = 1 << 3,
    BushyTail = 1 << 4,
    PomTail = 1 << 5,
    TuftTail = 1 << 6,
    Antlers = 1 << 7,
    PalmAntlers = 1 << 8,
    Tusks = 1 << 9,
    Horn = 1 << 10,
    Ossicones = 1 << 11,
    Trunk = 1 << 12,
    Mane = 1 << 13,
    ShortMane = 1 << 14,
    Stripes = 1 << 15,
    Spots = 1 << 16,
    LongTail = 1 << 17,
    HookedBeak = 1 << 18,
    Collar = 1 << 19,
    /// <summary>A muscled hump over the shoulders and stout legs: bear, lion, boar.</summary>
    Heavy = 1 << 20,
    /// <summary>A ridge of stiff dark bristles along the spine.</summary>
    Bristles = 1 << 21,
    /// <summary>A hare's build: big haunches over long hind feet, thin forelegs, the body sloping up to the head, and a short whiskered muzzle instead of a snout.</summary>
    Hopper = 1 << 22,
    /// <summary>A narrow muzzle tapering to a black nose: fox, wolf.</summary>
    PointedSnout = 1 << 23,
    /// <summary>Dark lower legs, as a fox's stockings.</summary>
    DarkSocks = 1 << 24,
}
