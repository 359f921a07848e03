/*
 * Holds the sound ids and the synthesizer's clips together: the names must match in order, and
 * each id must load from its resource path as an audible clip of sensible length.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public sealed class AudioTypeClipTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_synthesizer_makes_exactly_the_sound_ids_in_their_order() =>
        Assert.Equal(Enum.GetNames<AudioType>(), SoundLibrary.ClipNames);

    [Fact]
    public void Every_sound_id_loads_an_audible_clip_from_its_resource_path()
    {
        SoundLibrary.RegisterAll();
        foreach (var type in Enum.GetValues<AudioType>())
        {
            var clip = Resources.Load<AudioClip>("Audio/" + type);
            Assert.NotNull(clip);
            Assert.True(clip.Length is > 0.05f and < 60f, $"{type} lasts {clip.Length} s");
            // One sample above 0.05 in size is enough to rule out a silent clip.
            Assert.Contains(clip.Data.ToArray(), s => MathF.Abs(s) > 0.05f);
        }
        // A warning or error logged while loading fails the test even if every clip arrived.
        Assert.DoesNotContain(Log.Entries, e => e.Level != LogLevel.Info);
    }
}
