using System.Diagnostics;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// The null sink's monitor recorded as 16-bit stereo while a program plays. The samples arrive in real
/// time, so how many have arrived says when something happened; <see cref="Seconds"/> stamps a moment
/// the program reports with its place in the recording.
/// </summary>
sealed class SinkRecording : IDisposable
{
    const int BytesPerFrame = 4;

    readonly Process recorder;
    readonly Thread reader;
    readonly MemoryStream pcm = new();

    public SinkRecording(SoundServer server)
    {
        var info = new ProcessStartInfo("parec") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["PULSE_SERVER"] = server.Address;
        // A short latency hands the samples over as they are played, not in the default's seconds-long blocks.
        foreach (var a in new[] { "--device=" + SoundServer.Sink + ".monitor", "--raw", "--format=s16le", $"--rate={SoundServer.Rate}", "--channels=2", "--latency-msec=10" })
            info.ArgumentList.Add(a);
        recorder = Process.Start(info)!;
        recorder.ErrorDataReceived += (_, _) => { };
        recorder.BeginErrorReadLine();
        reader = new Thread(Read) { IsBackground = true };
        reader.Start();
    }

    void Read()
    {
        var buffer = new byte[4096];
        var output = recorder.StandardOutput.BaseStream;
        int n;
        while ((n = output.Read(buffer)) > 0)
            lock (pcm) pcm.Write(buffer, 0, n);
    }

    /// <summary>How far the recording has got.</summary>
    public double Seconds
    {
        get
        {
            lock (pcm) return (double)pcm.Length / BytesPerFrame / SoundServer.Rate;
        }
    }

    /// <summary>Ends the recording; the samples then stay for reading.</summary>
    public SinkSamples Stop()
    {
        if (!recorder.HasExited) recorder.Kill();
        recorder.WaitForExit();
        reader.Join();
        lock (pcm) return new SinkSamples(pcm.ToArray(), SoundServer.Rate);
    }

    public void Dispose()
    {
        if (!recorder.HasExited) recorder.Kill();
        recorder.WaitForExit();
        recorder.Dispose();
    }
}
