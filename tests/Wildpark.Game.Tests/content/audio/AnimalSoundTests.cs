/*
 * Measures the animals' cries and footfalls as sound, by loudness over time, spread of frequencies
 * and pitch, and checks that templates and living animals play the right ones. The measuring tests
 * take clips straight from SoundLibrary; those that load by path or build templates first need a
 * host and RegisterAll. SoundEnvelope, SoundBands and SoundPitch turn a clip's samples into the
 * figures compared with the limits here.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public sealed class AnimalSoundTests
{
    /// <summary>
    /// Runs once before the first test of the class, so the clips are prepared before any is asked
    /// for.
    /// </summary>
    static AnimalSoundTests() => SoundLibrary.Preload();

    public static TheoryData<string> Species() => [.. AnimalRoster.All.Select(a => a.Name)];

    static AudioClip Call(string animal) => SoundLibrary.Clip(AnimalSounds.NameOf(animal, AnimalCry.Call));

    [Theory]
    [MemberData(nameof(Species))]
    public void Every_species_has_its_own_audible_cries_under_its_paths(string name)
    {
        using var host = new HeadlessHost();
        SoundLibrary.RegisterAll();
        var look = AnimalRoster.Get(name);
        // Birds have no attack cry. The comparison below is of sequences, so CriesOf must also
        // keep the order of the enum's values for ground animals.
        var expected = look.IsBird ? new[] { AnimalCry.Call, AnimalCry.Hit, AnimalCry.Death } : Enum.GetValues<AnimalCry>();
        Assert.Equal(expected, AnimalSounds.CriesOf(look));
        foreach (var cry in expected)
        {
            var path = AnimalSounds.PathOf(name, cry);
            // The cry's name is lowered in the path: the Rabbit's Call is found at
            // "Audio/Animals/Rabbit/call".
            Assert.Equal($"Audio/Animals/{name}/{cry.ToString().ToLowerInvariant()}", path);
            var clip = Resources.Load<AudioClip>(path)!;
            Assert.Equal(SoundKind.Effect, SoundLibrary.KindOf(clip.Name));
            // The loudest 40 ms is what carries across the hunting ground: it must be well above silence.
            Assert.True(new SoundEnvelope(clip.Data).Frames.Max() > 0.1, $"{path} is too quiet");
        }
        Assert.False(Resources.Exists(AnimalSounds.PathOf(name, AnimalCry.Attack)) && look.IsBird, "birds never strike");
        // Birds have no footfall, and asking for one must throw instead of giving some default;
        // ground animals get a looping clip.
        if (look.IsBird) Assert.Throws<ArgumentException>(() => AnimalSounds.FootfallOf(look));
        else Assert.Equal(SoundKind.Loop, SoundLibrary.KindOf(AnimalSounds.NameOf(AnimalSounds.FootfallOf(look))));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void No_two_species_share_a_call_that_an_ear_would_confuse()
    {
        var names = AnimalRoster.All.Select(a => a.Name).ToArray();
        // Measured once for each species, because the loops below use the same figures again in
        // many pairs.
        var bands = names.ToDictionary(n => n, n => new SoundBands(Call(n).Data));
        var rhythms = names.ToDictionary(n => n, n => new SoundEnvelope(Call(n).Data));
        var alike = new List<string>();
        foreach (var a in names)
            foreach (var b in names.Where(b => string.CompareOrdinal(a, b) > 0))
            {
                var (ra, rb) = (rhythms[a], rhythms[b]);
                // One clear difference is enough: spectrum, number of bursts, share of sounding
                // time or flutter. For flutter the larger must be at least half as much again: 4
                // against 6 differs, 4 against 5 does not.
                var differ = bands[a].DistanceTo(bands[b]) >= 3
                    || ra.Bursts != rb.Bursts
                    || Math.Abs(ra.Duty - rb.Duty) >= 0.15
                    || Math.Max(ra.Flutter, rb.Flutter) >= 1.5 * Math.Min(ra.Flutter, rb.Flutter);
                // Pairs are gathered first, so a failure lists all the calls that are too close
                // and not just the first.
                if (!differ) alike.Add($"{a} ~ {b}");
            }
        Assert.Empty(alike);
    }

    [Theory]
    [InlineData("Rabbit", "Bear")]
    [InlineData("Fox", "Wolf")]
    [InlineData("Deer", "Moose")]
    [InlineData("Eagle", "Duck")]
    [InlineData("Elephant", "Rhino")]
    [InlineData("Lion", "Giraffe")]
    public void The_first_calls_higher_than_the_second(string higher, string lower)
    {
        var (high, low) = (new SoundBands(Call(higher).Data).Centroid, new SoundBands(Call(lower).Data).Centroid);
        // A bare "higher" would pass on a hair's breadth; against a low call centred at 500 Hz the
        // high one must lie above 650 Hz.
        Assert.True(high > low * 1.3, $"{higher} centres at {high:0} Hz, {lower} at {low:0} Hz");
    }

    [Theory]
    [MemberData(nameof(Species))]
    public void No_call_holds_one_note_for_more_than_six_tenths_of_a_second(string name)
    {
        // 200 ms frames: a vibrato averages out inside one, so only the pitch the call is sung at counts.
        var track = SoundPitch.Track(Call(name).Data, 0.2, 60, 4000);
        // Three frames of 0.2 s make the six tenths. Pitches within half a semitone count as the
        // same note.
        Assert.InRange(SoundPitch.LongestHeld(track, semitones: 0.5), 0, 3);
    }

    [Fact]
    public void The_wolf_howls_up_and_wavers_instead_of_droning()
    {
        var track = SoundPitch.Track(Call("Wolf").Data, 0.2, 60, 4000);
        // Frames without a pitch are null in the track, and OfType drops them, so the lowest and
        // highest are taken from sung frames only.
        var sung = track.OfType<double>().ToArray();
        // Ten frames are two seconds of singing. This also stops an empty list before Max and Min,
        // which would throw.
        Assert.True(sung.Length >= 10, $"only {sung.Length} frames of the howl have a pitch");
        // Twelve times the base-two logarithm of the ratio gives semitones; four of them is a rise
        // such as 400 to 504 Hz.
        Assert.True(12 * Math.Log2(sung.Max() / sung.Min()) >= 4, $"the howl runs {string.Join(" ", sung.Select(h => h.ToString("0")))} Hz");
        // The old howl held 560 Hz for 1.4 s; a sung one keeps changing note.
        Assert.InRange(SoundPitch.LongestHeld(track, semitones: 0.5), 0, 2);
    }

    [Theory]
    [InlineData(Footfall.Paw)]
    [InlineData(Footfall.Hoof)]
    [InlineData(Footfall.Heavy)]
    public void Footfalls_land_every_half_second_to_keep_step_with_the_walk(Footfall feet)
    {
        var clip = SoundLibrary.Clip(AnimalSounds.NameOf(feet));
        // Two seconds hold exactly four steps, so the loop can repeat without breaking the rhythm.
        Assert.Equal(2f, clip.Length, 3);
        var frames = new SoundEnvelope(clip.Data).Frames;
        // Half a second is 12.5 frames, so the steps start at frames 0, 12, 25 and 37. Three
        // frames are taken because the cut-off half can put the landing one frame later. The quiet
        // readings fall at frames 7, 19, 32 and 44.
        for (var step = 0; step < 4; step++)
        {
            // 40 ms frames: a step lands within the first 80 ms of its half second, and midway to the next the ground is quiet.
            var landing = frames.Skip((int)(12.5 * step)).Take(3).Max();
            var between = frames[(int)(12.5 * step + 7)];
            Assert.True(landing > 4 * between, $"step {step}: {landing:0.000} against {between:0.000} between steps");
        }
    }

    [Fact]
    public void Heavier_feet_sound_lower()
    {
        double Centre(Footfall f) => new SoundBands(SoundLibrary.Clip(AnimalSounds.NameOf(f)).Data).Centroid;
        // The expected order from high to low is hoof, paw, heavy.
        Assert.True(Centre(Footfall.Hoof) > Centre(Footfall.Paw) && Centre(Footfall.Paw) > Centre(Footfall.Heavy));
    }

    [Theory]
    [MemberData(nameof(Species))]
    public void Templates_carry_their_species_cries_on_3d_sources(string name)
    {
        using var host = new HeadlessHost();
        // Comes before the template is built, so that its cries can be found under their paths.
        SoundLibrary.RegisterAll();
        var look = AnimalRoster.Get(name);
        var template = AnimalTemplates.Build(look);
        AudioClip Cry(AnimalCry cry) => Resources.Load<AudioClip>(AnimalSounds.PathOf(name, cry))!;
        if (look.IsBird)
        {
            var bird = template.GetComponent<BirdBase>()!;
            // The fields are listed in the order of the cries, so two sounds swapped between
            // fields fail the test.
            Assert.Equal([Cry(AnimalCry.Call), Cry(AnimalCry.Hit), Cry(AnimalCry.Death)], new[] { bird.randomRoar, bird.hitedSound, bird.deathSound });
            AssertVoice(template.GetComponent<AudioSource>()!);
            // A bird's template has no footstep source to check, so its case ends here.
            return;
        }
        var animal = template.GetComponent<GroundAniBase>()!;
        Assert.Equal([Cry(AnimalCry.Call), Cry(AnimalCry.Hit), Cry(AnimalCry.Death), Cry(AnimalCry.Attack)],
            new[] { animal.randomRoar, animal.hitedSound, animal.deathSound, animal.attackSound });
        Assert.Same(Resources.Load<AudioClip>(AnimalSounds.PathOf(AnimalSounds.FootfallOf(look))), animal.footStepSound);
        AssertVoice(animal.otherAudio!);
        var feet = animal.footStepAudio!;
        // The steps loop but do not start by themselves: the source must stay silent until the
        // animal walks.
        Assert.Equal(("footsteps", true, false, 1f), (feet.GameObject.Name, feet.Loop, feet.PlayOnAwake, feet.SpatialBlend));
        Assert.Equal(AudioRolloffMode.Linear, feet.RolloffMode);
        Assert.True(feet.MaxDistance < animal.otherAudio!.MaxDistance, "footsteps carry less far than cries");
    }

    /// <summary>
    /// A cry sounds once, only when asked for, and wholly from the animal's place. The reach must
    /// be over four times the near distance: with 25 that means beyond 100.
    /// </summary>
    static void AssertVoice(AudioSource voice)
    {
        Assert.Equal((false, false, 1f), (voice.Loop, voice.PlayOnAwake, voice.SpatialBlend));
        Assert.InRange(voice.MinDistance, 4f, 25f);
        Assert.True(voice.MaxDistance > voice.MinDistance * 4);
    }

    [Fact]
    public void A_walking_boar_treads_on_hooves_and_cries_out_when_hit()
    {
        using var level = new AnimalFixture();
        // The sounds are registered before the boar is made, so it does not start life without its
        // clips.
        SoundLibrary.RegisterAll();
        var boar = level.Ground("Boar", new Vector3(0, 0, 30), fleeHp: 60, atkHp: 20);
        // Gives the boar a second to start walking, since the footsteps are played by the walk.
        level.Host.Advance(1f);
        var backend = (NullAudioBackend)AudioEngine.Backend;
        var steps = backend.Last(AnimalSounds.NameOf(Footfall.Hoof));
        Assert.NotNull(steps);
        // Pitch must stay at 1, because playing the clip faster or slower would move its
        // half-second steps out of time with the walk.
        Assert.Equal((true, true, 1f), (steps.Loop, steps.Is3D, steps.Pitch));

        boar.Attacked(10);
        // The cry is looked for only after some frames have run, which gives the hit time to reach
        // the audio backend.
        level.Host.Advance(0.3f);
        // The pattern fails on null as well, so a cry that was not played and one played without a
        // place both show up here.
        Assert.True(backend.Last(AnimalSounds.NameOf("Boar", AnimalCry.Hit)) is { Is3D: true }, "the hit cry plays at the boar");
    }
}
