using Wildpark.Engine;

namespace Wildpark.Engine.Tests.Audio;

/// <summary>A clip given as a recipe: made once, when first needed, whoever asks first.</summary>
public sealed class DeferredClipTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public async Task A_recipe_clip_is_made_on_first_play_and_only_once_for_many_askers()
    {
        var made = 0;
        var clip = new AudioClip("later", () =>
        {
            Interlocked.Increment(ref made);
            Thread.Sleep(50);
            return Enumerable.Repeat(0.5f, 500).ToArray();
        }, 1, 1000);
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        host.Step(3);
        Assert.False(clip.IsMade);
        Assert.Equal(0, made);

        var worker = Task.Run(() => clip.Samples);
        source.Play();
        Assert.Equal(500, await worker);
        Assert.True(clip.IsMade);
        Assert.Equal(1, made);
        Assert.Equal(0.5f, clip.Length);
        Assert.True(source.IsPlaying);
        host.Step(30);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_recipe_that_tears_its_frames_fails_when_made()
    {
        var clip = new AudioClip("torn", () => new float[3], channels: 2);
        Assert.False(clip.IsMade);
        Assert.Throws<ArgumentException>(() => clip.Samples);
    }
}
