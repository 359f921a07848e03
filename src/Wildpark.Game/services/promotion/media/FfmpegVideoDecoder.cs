using System.Diagnostics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Decodes a local MP4 video file with FFmpeg into RGBA frames of a fixed size and rate, read from FFmpeg's
/// output pipe on a worker thread of its own. The worker keeps only a few frames ahead and hands them out
/// as plain byte arrays; it never touches a scene object. Looping restarts FFmpeg at the file's end.
/// </summary>
internal sealed class FfmpegVideoDecoder : IDisposable
{
    public const string PathKey = "FFMPEG_PATH";
    public const int FramesPerSecond = 25;
    const int Ahead = 3;

    readonly string file;
    readonly bool loop;
    readonly object gate = new();
    readonly Queue<(long index, byte[] pixels)> ready = new();
    readonly Stack<byte[]> spare = new();
    readonly Thread thread;
    volatile bool stopped;
    Process? process;

    public FfmpegVideoDecoder(string file, int width, int height, bool loop)
    {
        this.file = file;
        this.loop = loop;
        Width = width;
        Height = height;
        thread = new Thread(Run) { IsBackground = true, Name = "promotion video" };
        thread.Start();
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Set when the file gave no frame at all: nothing will ever play.</summary>
    public bool Failed { get; private set; }

    int FrameBytes => Width * Height * 4;

    /// <summary>True when an FFmpeg program can be started.</summary>
    public static bool IsAvailable()
    {
        var program = Settings.Get(PathKey);
        if (Path.IsPathRooted(program)) return File.Exists(program);
        var folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        return folders.Any(f => File.Exists(Path.Combine(f, program)));
    }

    /// <summary>
    /// The newest decoded frame due at the given frame index, or null when none is due yet. Frames that
    /// came due earlier are passed over; the array handed out before goes back to the worker.
    /// </summary>
    public (long index, byte[] pixels)? Take(long dueIndex, byte[]? previous)
    {
        lock (gate)
        {
            if (previous is not null) spare.Push(previous);
            (long, byte[])? newest = null;
            while (ready.Count > 0 && ready.Peek().index <= dueIndex)
            {
                if (newest is { } passed) spare.Push(passed.Item2);
                newest = ready.Dequeue();
            }
            Monitor.PulseAll(gate);
            return newest;
        }
    }

    void Run()
    {
        long index = 0;
        try
        {
            if (!IsMp4(file))
            {
                Log.Error($"Video {LogText.Outside(Path.GetFileName(file))} is no MP4 video; it is not played");
                Failed = true;
                return;
            }
            do
            {
                var before = index;
                index = DecodeOnce(index);
                if (index == before)
                {
                    Failed = before == 0;
                    break;
                }
            } while (loop && !stopped);
        }
        catch (Exception e) when (!stopped)
        {
            Log.Error($"Video {Path.GetFileName(file)} could not be decoded: {e.Message}");
            Failed = index == 0;
        }
    }

    long DecodeOnce(long index)
    {
        var start = new ProcessStartInfo(Settings.Get(PathKey))
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[]
        {
            // Read as the MP4 its first bytes say it is, and as nothing but itself: a playlist's or a
            // list's reader would follow the paths it names, out of the game's folders.
            "-nostdin", "-loglevel", "quiet", "-protocol_whitelist", "file", "-f", "mp4", "-i", "file:" + file, "-an",
            "-vf", $"fps={FramesPerSecond},scale={Width}:{Height}:force_original_aspect_ratio=decrease,pad={Width}:{Height}:(ow-iw)/2:(oh-ih)/2",
            "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1",
        }) start.ArgumentList.Add(arg);
        using var ffmpeg = Process.Start(start) ?? throw new InvalidOperationException("FFmpeg did not start");
        lock (gate) process = ffmpeg;
        var output = ffmpeg.StandardOutput.BaseStream;
        while (!stopped)
        {
            var frame = Rent();
            // A frame cut short (a damaged end of the file) is skipped, never shown half drawn.
            if (!Fill(output, frame)) break;
            lock (gate)
            {
                while (ready.Count >= Ahead && !stopped) Monitor.Wait(gate);
                ready.Enqueue((index++, frame));
            }
        }
        if (stopped && !ffmpeg.HasExited) ffmpeg.Kill();
        ffmpeg.WaitForExit();
        lock (gate) process = null;
        return index;
    }

    /// <summary>True when the file begins as an MP4 (ISO base media) file does, with its file-type box.</summary>
    static bool IsMp4(string path)
    {
        Span<byte> head = stackalloc byte[8];
        using var stream = RegularFile.OpenRead(path, long.MaxValue);
        return stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length && head[4..].SequenceEqual("ftyp"u8);
    }

    byte[] Rent()
    {
        lock (gate) return spare.Count > 0 ? spare.Pop() : new byte[FrameBytes];
    }

    static bool Fill(Stream output, byte[] frame)
    {
        var at = 0;
        while (at < frame.Length)
        {
            var n = output.Read(frame, at, frame.Length - at);
            if (n <= 0) return false;
            at += n;
        }
        return true;
    }

    public void Dispose()
    {
        stopped = true;
        lock (gate)
        {
            Monitor.PulseAll(gate);
            try
            {
                if (process is { HasExited: false }) process.Kill();
            }
            catch (InvalidOperationException) { }
        }
    }
}
