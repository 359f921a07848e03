using System.Collections.Concurrent;
using Wildpark.Engine;

namespace Wildpark.Game.Content.Audio;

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
    static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Made = new();

    /// <summary>The 68 clip names in the order of the sound types' values.</summary>
    public static IReadOnlyList<string> ClipNames { get; } = SoundRecipes.Clips.Select(r => r.Name).ToArray();

    /// <summary>Every name that can be asked for, ambience included.</summary>
    public static IReadOnlyList<string> AllNames { get; } = All.Select(r => r.Name).ToArray();

    public static SoundKind KindOf(string name) => Recipe(name).Kind;

    /// <summary>The clip of a name, synthesized the first time it is asked for (any thread).</summary>
    public static AudioClip Clip(string name)
    {
        var recipe = Recipe(name);
        return Made.GetOrAdd(name, _ => new Lazy<AudioClip>(() => Synthesize(recipe))).Value;
    }

    /// <summary>Makes every clip now, spread over the cores, so that no later load waits.</summary>
    public static void Preload()
    {
        foreach (var clip in SynthesizeAll()) Made.TryAdd(clip.Name, new Lazy<AudioClip>(clip));
    }

    /// <summary>Fresh clips of every name, made past the cache on up to <paramref name="threads"/> cores (-1: all).</summary>
    public static AudioClip[] SynthesizeAll(int threads = -1)
    {
        var clips = new AudioClip[All.Length];
        Parallel.For(0, All.Length, new ParallelOptions { MaxDegreeOfParallelism = threads }, i => clips[i] = Synthesize(All[i]));
        return clips;
    }

    /// <summary>Registers the clips (made lazily on first load) and the two source templates.</summary>
    public static void RegisterAll()
    {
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

    static SoundRecipe Recipe(string name) =>
        Array.Find(All, r => r.Name == name) ?? throw new ArgumentException($"no sound is made under the name '{name}'", nameof(name));

    static AudioClip Synthesize(SoundRecipe recipe) =>
        new(recipe.Name, Dsp.Normalize(recipe.Make(), recipe.Loudness), 1, Dsp.Rate);
}
