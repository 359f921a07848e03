using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Bench;

/// <summary>
/// Synthesis of every clip from nothing, on all cores and on one, and the clips written as WAV files
/// under the temp folder for listening.
/// </summary>
public sealed class SoundBenchmark : IBenchmark
{
    public string Name => "sound";

    public void Run(BenchReport report)
    {
        AudioClip[] clips = [];
        report.Measure("sound: all clips, cold, parallel", warmup: 1, runs: 5, () => clips = SoundLibrary.SynthesizeAll());

        report.Measure("sound: all clips, cold, one thread", warmup: 0, runs: 3, () => SoundLibrary.SynthesizeAll(threads: 1));

        var folder = Path.Combine(Path.GetTempPath(), "wildpark-sound");
        Directory.CreateDirectory(folder);
        foreach (var clip in clips)
            File.WriteAllBytes(Path.Combine(folder, clip.Name.Replace('/', '_') + ".wav"), WavFile.Encode(clip));
        var seconds = clips.Sum(c => c.Length);
        Console.WriteLine($"wrote {clips.Length} clips, {seconds:0.0} s of sound, to {folder}");
    }
}
