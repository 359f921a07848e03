using System.Runtime.CompilerServices;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The game's sounds, made on first use and kept for the life of the process: every clip under
/// "Audio/&lt;name&gt;", the regions' ambience under "Audio/Ambience/&lt;region&gt;", the animals' sounds
/// under "Audio/Animals/" (see <see cref="AnimalSounds"/>), and the two source
/// templates the sound player copies.
/// </summary>
public static class SoundLibrary
{
    public const string EffectTemplatePath = "Prefabs/Sound/EffectClip";
    public const string BgmTemplatePath = "Prefabs/Sound/BgmClip";

    static readonly SoundRecipe[] All = [.. SoundRecipes.Clips, .. SoundRecipes.Ambience, .. SoundRecipes.Animals];
    // One clip per name, each a recipe until first played; built once and only read after, from any thread.
    static readonly Dictionary<string, (SoundRecipe recipe, AudioClip clip)> ByName =
        All.ToDictionary(r => r.Name, r => (r, Deferred(r)), StringComparer.Ordinal);

    /// <summary>The 68 clip names in the order of the sound types' values.</summary>
    public static IReadOnlyList<string> ClipNames { get; } = SoundRecipes.Clips.Select(r => r.Name).ToArray();

    /// <summary>Every name that can be asked for, ambience included.</summary>
    public static IReadOnlyList<string> AllNames { get; } = All.Select(r => r.Name).ToArray();

    public static SoundKind KindOf(string name) => Entry(name).recipe.Kind;

    /// <summary>
    /// The clip of a name. Its samples are synthesized the first time they are needed (any thread), so
    /// loading every clip costs nothing until one plays, and nothing at all on the silent backend.
    /// </summary>
    public static AudioClip Clip(string name)
    {
        return Entry(name).clip;
    }

    /// <summary>
    /// Starts synthesizing every clip on worker threads and returns at once, so that a sound played
    /// later seldom waits; a clip asked for before its turn is made by the asker. Music and beds go
    /// first: every scene opens with one, and they are the longest to make (a tenth of a second and more each).
    /// </summary>
    public static Task Preload()
    {
        var clips = All.OrderBy(r => r.Kind == SoundKind.Effect).Select(r => Clip(r.Name)).ToArray();
        var workers = Math.Max(1, Environment.ProcessorCount / 2);
        return Task.Run(() => Parallel.ForEach(clips, new ParallelOptions { MaxDegreeOfParallelism = workers }, c => _ = c.Samples));
    }

    /// <summary>Fresh clips of every name, made past the cache on up to <paramref name="threads"/> cores (-1: all).</summary>
    public static AudioClip[] SynthesizeAll(int threads = -1)
    {
        var clips = new AudioClip[All.Length];
        Parallel.For(0, All.Length, new ParallelOptions { MaxDegreeOfParallelism = threads }, i => clips[i] = Synthesize(All[i]));
        return clips;
    }

    /// <summary>Begins reading the recipes into the clips' table on a worker, before the start registers them.</summary>
    internal static void Prepare() => Task.Run(() => RuntimeHelpers.RunClassConstructor(typeof(SoundLibrary).TypeHandle));

    /// <summary>
    /// Registers the clips and the two source templates; with a sound device, the clips start being
    /// made in the background.
    /// </summary>
    public static void RegisterAll()
    {
        if (AudioEngine.Backend is not NullAudioBackend) Preload();
        foreach (var recipe in All)
        {
            var name = recipe.Name;
            Resources.RegisterFactory("Audio/" + name, () => Clip(name));
        }
        Resources.Register(EffectTemplatePath, SourceTemplate("EffectClip", loop: false));
        Resources.Register(BgmTemplatePath, SourceTemplate("BgmClip", loop: true));
    }

    static GameObject SourceTemplate(string name, bool loop)
    {
        var template = GameObject.CreateTemplate(name);
        var source = template.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = loop;
        source.SpatialBlend = 0f;
        return template;
    }

    static (SoundRecipe recipe, AudioClip clip) Entry(string name) =>
        ByName.TryGetValue(name, out var entry) ? entry : throw new ArgumentException($"no sound is made under the name '{name}'", nameof(name));

    static AudioClip Synthesize(SoundRecipe recipe) =>
        new(recipe.Name, Samples(recipe), 1, Dsp.Rate);

    static AudioClip Deferred(SoundRecipe recipe) =>
        new(recipe.Name, () => Samples(recipe), 1, Dsp.Rate);

    static float[] Samples(SoundRecipe recipe) => Dsp.Normalize(recipe.Make(), recipe.Loudness);
}
