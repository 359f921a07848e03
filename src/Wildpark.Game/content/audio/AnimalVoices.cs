/*
 * Turns the animal roster into the list of sound recipes for cries and footsteps. Recipes pairs
 * each species with its voice method and each cry with a seed, and stores a function that renders
 * the sound when it is called, so building the list renders nothing.
 */
namespace Wildpark.Game;

/// <summary>Which voice each roster species speaks with, and a fixed seed for each of its cries.</summary>
internal static class AnimalVoices
{
    static readonly Dictionary<string, Func<AnimalCry, Random, float[]>> Species = new()
    {
        ["Rabbit"] = SmallGameVoices.Rabbit,
        ["Fox"] = SmallGameVoices.Fox,
        ["Deer"] = HoofedVoices.Deer,
        ["Boar"] = SmallGameVoices.Boar,
        ["Wolf"] = SmallGameVoices.Wolf,
        ["Zebra"] = HoofedVoices.Zebra,
        ["Moose"] = HoofedVoices.Moose,
        ["Bear"] = BigGameVoices.Bear,
        ["Lion"] = BigGameVoices.Lion,
        ["Giraffe"] = HoofedVoices.Giraffe,
        ["Rhino"] = BigGameVoices.Rhino,
        ["Elephant"] = BigGameVoices.Elephant,
        ["Duck"] = BirdVoices.Duck,
        ["Pheasant"] = BirdVoices.Pheasant,
        ["Eagle"] = BirdVoices.Eagle,
    };

    public static SoundRecipe[] Recipes()
    {
        var recipes = new List<SoundRecipe>();
        for (var index = 0; index < AnimalRoster.All.Count; index++)
        {
            var look = AnimalRoster.All[index];
            // A roster name without an entry in Species fails here, while the list is built, not
            // when the animal first cries.
            var voice = Species.TryGetValue(look.Name, out var v) ? v : throw new InvalidOperationException($"'{look.Name}' has no voice");
            foreach (var cry in AnimalSounds.CriesOf(look))
            {
                // Steps of 16 keep the seeds of neighbouring species apart: index 2 with Death
                // gives 3000 + 32 + 2 = 3034. Reordering the roster or the AnimalCry values
                // changes the sounds.
                var seed = 3000 + 16 * index + (int)cry;
                // The Random is made inside the function, so rendering a cry again gives the same
                // samples.
                recipes.Add(new(AnimalSounds.NameOf(look.Name, cry), SoundKind.Effect, () => voice(cry, new Random(seed))));
            }
        }
        foreach (var feet in Enum.GetValues<Footfall>())
            recipes.Add(new(AnimalSounds.NameOf(feet), SoundKind.Loop, () => FootstepSounds.Make(feet, new Random(3500 + (int)feet))));
        return recipes.ToArray();
    }
}
