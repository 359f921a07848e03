namespace Wildpark.Game;

/// <summary>
/// Where the animals' own sounds live: each species' cries under "Audio/Animals/&lt;name&gt;/&lt;cry&gt;"
/// and the three kinds of footsteps under "Audio/Animals/Footsteps/&lt;kind&gt;".
/// </summary>
public static class AnimalSounds
{
    static readonly AnimalCry[] GroundCries = [AnimalCry.Call, AnimalCry.Hit, AnimalCry.Death, AnimalCry.Attack];
    static readonly AnimalCry[] BirdCries = [AnimalCry.Call, AnimalCry.Hit, AnimalCry.Death];

    static readonly Dictionary<string, Footfall> Feet = new()
    {
        ["Rabbit"] = Footfall.Paw,
        ["Fox"] = Footfall.Paw,
        ["Wolf"] = Footfall.Paw,
        ["Lion"] = Footfall.Paw,
        ["Deer"] = Footfall.Hoof,
        ["Boar"] = Footfall.Hoof,
        ["Zebra"] = Footfall.Hoof,
        ["Moose"] = Footfall.Hoof,
        ["Giraffe"] = Footfall.Hoof,
        ["Bear"] = Footfall.Heavy,
        ["Rhino"] = Footfall.Heavy,
        ["Elephant"] = Footfall.Heavy,
    };

    /// <summary>The cries a species has: birds have no attack.</summary>
    public static IReadOnlyList<AnimalCry> CriesOf(AnimalLook look) => look.IsBird ? BirdCries : GroundCries;

    /// <summary>The footsteps of a ground animal.</summary>
    public static Footfall FootfallOf(AnimalLook look) =>
        Feet.TryGetValue(look.Name, out var feet) ? feet : throw new ArgumentException($"'{look.Name}' has no footsteps", nameof(look));

    /// <summary>The clip name of a cry under "Audio/".</summary>
    public static string NameOf(string animal, AnimalCry cry) => $"Animals/{animal}/{cry.ToString().ToLowerInvariant()}";

    /// <summary>The clip name of a kind of footsteps under "Audio/".</summary>
    public static string NameOf(Footfall feet) => $"Animals/Footsteps/{feet.ToString().ToLowerInvariant()}";

    public static string PathOf(string animal, AnimalCry cry) => "Audio/" + NameOf(animal, cry);

    public static string PathOf(Footfall feet) => "Audio/" + NameOf(feet);
}
