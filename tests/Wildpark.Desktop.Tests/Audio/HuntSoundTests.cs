using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// The "hunt" scenario heard through the sound device: the program plays into a PulseAudio null sink
/// of the test's own whose monitor is recorded. Each moment the scenario logs is placed in the recording
/// by how much of it had arrived when the line came, so the check follows the program's own pace.
/// </summary>
public sealed partial class HuntSoundTests
{
    const int Frames = 900;
    const double Silence = 0.0005;
    // The quietest sound the checks accept, about -40 dB of full scale; the music plays near -20 dB, the ambience near -30 dB.
    const double Floor = 0.01;
    const double ShotOverAmbience = 2.5;
    // Seconds between a logged moment and its sound: the log line's way to the test may place the moment
    // late, the device's buffers the sound; a busy machine lengthens both. At most 50 frames a second run,
    // so the 60 frames from the battle to the aimed sights leave the ambience more than twice this.
    const double Margin = 0.3;
    const double ShotHeardWithin = 1.0;

    [GeneratedRegex(@"hunt: (?<what>[^\r\n]*?) at frame \d+")]
    private static partial Regex MomentLine();

    [SoundServerFact]
    public void TheParkMusicTheAmbienceAndAShotReachTheSoundServer()
    {
        using var server = new SoundServer();
        using var recording = new SinkRecording(server);
        // The null sink's monitor sends silence while nothing plays, so the first samples say the recorder is listening.
        var waited = Stopwatch.StartNew();
        while (recording.Seconds == 0)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the recorder heard nothing from the sound server");
            Thread.Sleep(10);
        }
        var moments = new Dictionary<string, double>();
        var output = new StringBuilder();
        double? firstLine = null;
        var environment = new Dictionary<string, string> { ["PULSE_SERVER"] = server.Address, ["PULSE_SINK"] = SoundServer.Sink };
        using var program = DesktopProgram.Start(DesktopProgram.StateHome, environment,
            "--scenario", "hunt", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--size", "360x704");
        program.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            var at = recording.Seconds;
            lock (output)
            {
                firstLine ??= at;
                output.AppendLine(e.Data);
                if (MomentLine().Match(e.Data) is { Success: true } m) moments.TryAdd(m.Groups["what"].Value, at);
            }
        };
        program.ErrorDataReceived += (_, e) =>
        {
            lock (output) output.AppendLine(e.Data);
        };
        program.BeginOutputReadLine();
        program.BeginErrorReadLine();
        if (!program.WaitForExit(DesktopProgram.Limit))
        {
            program.Kill(entireProcessTree: true);
            program.WaitForExit();
            throw new TimeoutException("the desktop program did not finish");
        }
        program.WaitForExit();
        var sound = recording.Stop();
        string Report()
        {
            var blocks = Enumerable.Range(0, (int)(sound.Seconds * 10)).Select(i => sound.Level(i / 10.0, (i + 1) / 10.0).ToString("0.000", CultureInfo.InvariantCulture));
            lock (output) return $"moments: {string.Join(", ", moments.Select(p => $"{p.Key} {p.Value:0.00}s"))}; first line {firstLine:0.00}s\nlevels per 0.1 s: {string.Join(" ", blocks)}\n{output}";
        }
        Assert.True(program.ExitCode == 0, Report());
        Assert.False(output.ToString().Contains("no sound device", StringComparison.Ordinal), $"the program found no sound device on the server\n{Report()}");
        double At(string what) => moments.TryGetValue(what, out var t) ? t : throw new Xunit.Sdk.XunitException($"the scenario logged no {what}\n{Report()}");
        var (park, battle, aimed, shot) = (At("park"), At("battle"), At("aimed"), At("shot"));

        var beforeStart = sound.Level(0, firstLine!.Value);
        Assert.True(beforeStart < Silence, $"the sink should be silent until the program runs, was {beforeStart:0.0000}\n{Report()}");
        var music = sound.Level(park, battle);
        Assert.True(music > Floor, $"the park's music should be heard from the park to the battle, was {music:0.0000}\n{Report()}");
        // Until the finger has aimed, the battle sounds only its ambience.
        var ambience = sound.Level(battle + Margin, aimed - Margin);
        Assert.True(ambience > Floor, $"the level's ambience should be heard before the first shot, was {ambience:0.0000}\n{Report()}");
        var bang = sound.Peak(shot - Margin, shot + ShotHeardWithin);
        Assert.True(bang > ShotOverAmbience * ambience, $"the shot should stand out of the ambience ({ambience:0.0000}), peaked at {bang:0.0000}\n{Report()}");
    }
}
