/*
 * Holds the synthesised sound library to its contract: the level, format and length of each clip,
 * the seam of its loops, the numbering of its names, and what registration puts into Resources.
 * The static constructor preloads the library before a test or its data is used, and the tests
 * then fetch clips by name from that shared store. The per-clip theories take their names from the
 * library itself, so a clip added there is tested without a change here. Where whole clips are
 * compared for likeness, a digest of their samples stands in for them.
 */
using System.Security.Cryptography;
using System.Runtime.InteropServices;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public sealed class SoundLibraryTests
{
    static SoundLibraryTests() => SoundLibrary.Preload();

    public static TheoryData<string> Names => new(SoundLibrary.AllNames);

    /// <summary>
    /// Digests the raw bytes of the float samples, so two clips agree only when they match bit for
    /// bit, down to the last rounding. Name, channels and frequency do not enter into it.
    /// </summary>
    static string Hash(AudioClip clip) => Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(clip.Data)));

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_audible_unclipped_and_of_a_length_that_fits_its_use(string name)
    {
        var clip = SoundLibrary.Clip(name);
        var data = clip.Data.ToArray();
        var peak = data.Max(MathF.Abs);
        // The cast squares and averages in double, which keeps small terms from getting lost in a
        // long clip's sum.
        var rms = Math.Sqrt(data.Average(x => (double)x * x));

        Assert.Equal((1, 44100), (clip.Channels, clip.Frequency));
        // Full scale is 1, so a higher peak would clip. The peak alone would let a single spike in
        // a silent clip pass, hence the rms test after it.
        Assert.InRange(peak, 0.3f, 1f);
        Assert.True(rms > 0.01, $"{name} is nearly silent (rms {rms:0.0000})");
        switch (SoundLibrary.KindOf(name))
        {
            case SoundKind.Effect:
                Assert.InRange(clip.Length, 0.05f, 5f);
                break;
            case SoundKind.Music:
                Assert.True(clip.Length >= 30f, $"{name} lasts {clip.Length} s");
                break;
            default:
                Assert.InRange(clip.Length, 1f, 60f);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Loops_join_their_end_to_their_start_without_a_click(string name)
    {
        // An effect plays once, so its end never meets its start and there is nothing to check.
        if (SoundLibrary.KindOf(name) == SoundKind.Effect) return;
        var data = SoundLibrary.Clip(name).Data;
        // The clip is its own yardstick: the jump from last sample to first may be no larger than
        // the largest jump between neighbours inside. With inner steps of up to 0.08, a seam of
        // 0.05 passes and one of 0.2 fails.
        double step = 0;
        for (var i = 1; i < data.Length; i++) step = Math.Max(step, Math.Abs(data[i] - data[i - 1]));
        var seam = Math.Abs(data[0] - data[^1]);
        Assert.True(seam <= step, $"{name}: the seam jumps {seam:0.000}, the largest step inside is {step:0.000}");
    }

    [Theory]
    [InlineData("ZooBGM1", SoundKind.Music)]
    [InlineData("ZooBGM2", SoundKind.Music)]
    [InlineData("bgm", SoundKind.Music)]
    [InlineData("公园氛围", SoundKind.Loop)]
    [InlineData("AirPort", SoundKind.Loop)]
    [InlineData("按住加速", SoundKind.Loop)]
    [InlineData("Ambience/4", SoundKind.Loop)]
    [InlineData("SR01", SoundKind.Effect)]
    [InlineData("公交车", SoundKind.Effect)]
    [InlineData("DinosaurCall", SoundKind.Effect)]
    public void Music_and_beds_are_marked_as_loops_and_the_rest_play_once(string name, SoundKind kind) =>
        Assert.Equal(kind, SoundLibrary.KindOf(name));

    [Theory]
    [InlineData(0, "玻璃破碎")]
    [InlineData(11, "按钮点击")]
    [InlineData(17, "bgm")]
    [InlineData(18, "ShotGun01")]
    [InlineData(32, "ShotGun05_上膛")]
    [InlineData(33, "SR01")]
    [InlineData(47, "SR05_上膛")]
    [InlineData(53, "ZooBGM1")]
    [InlineData(66, "按住加速")]
    [InlineData(67, "弹出好评音效")]
    public void Clip_names_follow_the_sound_type_values(int value, string name)
    {
        // With 68 names the valid values run from 0 to 67. A name inserted or removed midway
        // shifts all that follow, which the rows spread over the list are there to catch.
        Assert.Equal(68, SoundLibrary.ClipNames.Count);
        Assert.Equal(name, SoundLibrary.ClipNames[value]);
    }

    [Fact]
    public void Every_clip_sounds_different_from_every_other()
    {
        var hashes = SoundLibrary.AllNames.GroupBy(n => Hash(SoundLibrary.Clip(n))).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g));
        Assert.Empty(hashes);
    }

    [Fact]
    public void Synthesis_is_repeatable_and_a_second_ask_is_served_from_memory()
    {
        // Synthesises everything a second time beside the preloaded clips; equal digests then show
        // that the result does not vary from run to run.
        var fresh = SoundLibrary.SynthesizeAll().ToDictionary(c => c.Name);
        foreach (var name in new[] { "SR02", "ShotGun03", "玻璃破碎", "ZooBGM2", "Ambience/6" })
            Assert.Equal(Hash(SoundLibrary.Clip(name)), Hash(fresh[name]));
        Assert.Same(SoundLibrary.Clip("SR02"), SoundLibrary.Clip("SR02"));
        // A name outside the library must throw, not yield null or some other clip.
        Assert.Throws<ArgumentException>(() => SoundLibrary.Clip("SR06"));
    }

    [Fact]
    public void Registration_serves_every_clip_and_two_silent_source_templates()
    {
        using var host = new HeadlessHost();
        SoundLibrary.RegisterAll();
        foreach (var name in SoundLibrary.AllNames)
            Assert.Same(SoundLibrary.Clip(name), Resources.Load<AudioClip>("Audio/" + name));
        Assert.True(Resources.Exists("Audio/Ambience/1") && Resources.Exists("Audio/Ambience/6"));

        var effect = Resources.Load<GameObject>(SoundLibrary.EffectTemplatePath)!.GetComponent<AudioSource>()!;
        var bgm = Resources.Load<GameObject>(SoundLibrary.BgmTemplatePath)!.GetComponent<AudioSource>()!;
        Assert.Equal((false, false, 0f), (effect.Loop, effect.PlayOnAwake, effect.SpatialBlend));
        Assert.Equal((true, false), (bgm.Loop, bgm.PlayOnAwake));

        // Plays a copy, leaving the shared template as it was registered. The copy is switched on
        // before it gets its clip and plays, and the backend's record must show the template's
        // settings carried over: no loop, and not 3D at a spatial blend of 0.
        var shot = EngineObject.Instantiate(effect.GameObject).GetComponent<AudioSource>()!;
        shot.GameObject.SetActive(true);
        shot.Clip = Resources.Load<AudioClip>("Audio/SR01");
        shot.Play();
        var played = ((NullAudioBackend)AudioEngine.Backend).Last("SR01")!;
        Assert.Equal((false, false), (played.Loop, played.Is3D));
        Assert.Empty(Log.Errors);
    }
}
