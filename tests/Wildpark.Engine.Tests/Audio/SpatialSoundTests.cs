/*
 * Checks the volume and pan that a placed AudioSource sends to the backend for a given listener
 * position and facing. Listener and Emitter build the scene, and Emitter also starts the sound, so
 * a test only has to step the host once for the mix to be worked out and then read the last "hum"
 * voice. All emitters share a minimum distance of 30 and a maximum of 50, from which the expected
 * gains follow. With the listener unturned, +Z is ahead and +X is to the right.
 */
using System.Numerics;

namespace Wildpark.Engine.Tests;

public sealed class SpatialSoundTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static NullAudioBackend Backend => (NullAudioBackend)AudioEngine.Backend;

    /// <summary>
    /// Silent samples are enough, since the tests read the volume and pan sent to the voice and not
    /// the sound itself.
    /// </summary>
    static AudioClip Hum => new("hum", new float[22050], 1, 22050);

    static AudioListener Listener(Vector3 position, float yaw = 0f)
    {
        var listener = new GameObject("ears").AddComponent<AudioListener>();
        listener.Transform.Position = position;
        listener.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return listener;
    }

    static AudioSource Emitter(Vector3 position, float blend = 1f, AudioRolloffMode mode = AudioRolloffMode.Logarithmic)
    {
        var source = new GameObject("emitter").AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Transform.Position = position;
        source.Clip = Hum;
        source.Loop = true;
        source.SpatialBlend = blend;
        source.MinDistance = 30f;
        source.MaxDistance = 50f;
        source.RolloffMode = mode;
        source.Play();
        return source;
    }

    /// <summary>
    /// Logarithmic gain is minimum over distance, held outside the range: 30 / 40 = 0.75, and 30 /
    /// 50 = 0.6 from 50 outwards, so it never reaches zero. Linear gain is (50 - distance) / 20,
    /// which gives 0.5 at 40 and zero from 50 on.
    /// </summary>
    public static TheoryData<AudioRolloffMode, float, float> Falloff => new()
    {
        { AudioRolloffMode.Logarithmic, 10f, 1f },
        { AudioRolloffMode.Logarithmic, 30f, 1f },
        { AudioRolloffMode.Logarithmic, 40f, 0.75f },
        { AudioRolloffMode.Logarithmic, 50f, 0.6f },
        { AudioRolloffMode.Logarithmic, 200f, 0.6f },
        { AudioRolloffMode.Linear, 30f, 1f },
        { AudioRolloffMode.Linear, 40f, 0.5f },
        { AudioRolloffMode.Linear, 50f, 0f },
        { AudioRolloffMode.Linear, 80f, 0f },
    };

    [Theory]
    [MemberData(nameof(Falloff))]
    public void A_3d_sound_fades_between_its_minimum_and_maximum_distance(AudioRolloffMode mode, float distance, float gain)
    {
        Listener(Vector3.Zero);
        var source = Emitter(new Vector3(0f, 0f, distance), mode: mode);
        source.Volume = 0.5f;
        host.Step();
        Assert.Equal(0.5f * gain, Backend.Last("hum")!.Volume, 4);
        // The emitter lies straight ahead on the Z axis, so distance alone must not cause any pan.
        Assert.Equal(0f, Backend.Last("hum")!.Pan, 4);
    }

    /// <summary>
    /// Pan is the sideways share of the direction to the sound: at (40, 0, 40) it is 40 / 56.57 =
    /// 0.7071. A yaw of 90 turns the listener towards +X, which puts +Z on its left and gives -1.
    /// </summary>
    public static TheoryData<float, Vector3, float> Panning => new()
    {
        { 0f, new Vector3(40f, 0f, 0f), 1f },
        { 0f, new Vector3(-40f, 0f, 0f), -1f },
        { 0f, new Vector3(40f, 0f, 40f), 0.7071f },
        { 90f, new Vector3(0f, 0f, 40f), -1f },
        { 180f, new Vector3(40f, 0f, 0f), -1f },
    };

    [Theory]
    [MemberData(nameof(Panning))]
    public void Pan_follows_the_side_the_sound_is_on_as_the_listener_faces(float listenerYaw, Vector3 at, float pan)
    {
        Listener(Vector3.Zero, listenerYaw);
        Emitter(at);
        host.Step();
        Assert.Equal(pan, Backend.Last("hum")!.Pan, 3);
    }

    [Fact]
    public void Moving_the_listener_or_the_source_changes_the_mix_next_frame()
    {
        var listener = Listener(Vector3.Zero);
        var source = Emitter(new Vector3(100f, 0f, 0f), mode: AudioRolloffMode.Linear);
        host.Step();
        Assert.Equal(0f, Backend.Last("hum")!.Volume);

        // The distance falls from 100 to 40, for a linear gain of 0.5. Moving the source to 20
        // afterwards keeps the distance at 40 but changes the side.
        listener.Transform.Position = new Vector3(60f, 0f, 0f);
        host.Step();
        Assert.Equal((0.5f, 1f), (Backend.Last("hum")!.Volume, Backend.Last("hum")!.Pan));

        source.Transform.Position = new Vector3(20f, 0f, 0f);
        host.Step();
        Assert.Equal((0.5f, -1f), (Backend.Last("hum")!.Volume, Backend.Last("hum")!.Pan));
    }

    [Fact]
    public void Half_blend_mixes_the_flat_and_the_placed_sound()
    {
        Listener(Vector3.Zero);
        Emitter(new Vector3(50f, 0f, 0f), blend: 0.5f, AudioRolloffMode.Linear);
        host.Step();
        // At distance 50 the placed gain is 0 and the flat gain 1, so half of each gives 0.5; the
        // full right pan is halved likewise.
        Assert.Equal((0.5f, 0.5f), (Backend.Last("hum")!.Volume, Backend.Last("hum")!.Pan));
        Assert.True(Backend.Last("hum")!.Is3D);
    }

    [Fact]
    public void The_listener_enabled_last_is_the_one_that_hears()
    {
        var park = Listener(new Vector3(-100f, 0f, 0f));
        Emitter(new Vector3(40f, 0f, 0f), mode: AudioRolloffMode.Linear);
        var hunt = Listener(Vector3.Zero);
        host.Step();
        Assert.Equal(0.5f, Backend.Last("hum")!.Volume, 4);

        // With the nearer listener off, the earlier one takes over at a distance of 140, beyond
        // the maximum, so the volume drops to zero.
        hunt.Enabled = false;
        host.Step();
        Assert.Same(park, AudioListener.Active);
        Assert.Equal(0f, Backend.Last("hum")!.Volume);
    }
}
