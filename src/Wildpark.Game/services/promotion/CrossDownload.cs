using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// One resumable transfer of an archive into its file, on a worker thread of its own. It asks for the
/// length first, then fetches what the file still lacks; the callback runs on the worker once the file
/// holds the whole length. An archive that can never be taken (longer than an archive may be, or with no
/// room left for it under the media's budget) is refused, which a later start would only find again. A
/// fault that may pass (the network, the server, a disk without room to spare beside the save) puts the
/// archive off instead: a cut-off transfer keeps its bytes for the next start, one that finds the disk
/// full gives back everything it wrote.
/// </summary>
public sealed class CrossDownload
{
    public const int TIMEOUT = 100000;
    const int ChunkSize = 1024;
    const int RoomPollMs = 10;

    /// <summary>The largest archive fetched: far above a promoted game's video, far below what fills a disk.</summary>
    internal static long MaxArchiveBytes = 1L << 30;

    readonly string url;
    readonly string desDir;
    readonly bool isSupportResume;
    readonly Action callback;
    readonly CrossCache? cache;
    readonly Func<bool>? mayTakeRoom;
    readonly Action<string>? refused;
    readonly Action? putOff;
    readonly object gate = new();
    string? refusal;
    string? fault;
    float progressValue;
    volatile bool stop;

    public CrossDownload(string url, string desDir, bool isSupportResume, Action callback)
        : this(url, desDir, isSupportResume, callback, null)
    {
    }

    /// <param name="cache">The budget the archive's missing bytes are taken from before they are fetched; an archive needing more than is left is refused.</param>
    /// <param name="mayTakeRoom">Asked before anything is fetched; the transfer waits while it says no, so the room an earlier archive's unpack needs is taken first.</param>
    /// <param name="refused">Runs on the worker, with the reason, when the archive is refused; the file is closed by then.</param>
    /// <param name="putOff">Runs on the worker when a fault that may pass ended the transfer; the reason is in the log by then.</param>
    internal CrossDownload(string url, string desDir, bool isSupportResume, Action callback, CrossCache? cache, Func<bool>? mayTakeRoom = null, Action<string>? refused = null, Action? putOff = null)
    {
        this.url = url;
        this.desDir = desDir;
        this.isSupportResume = isSupportResume;
        this.callback = callback;
        this.cache = cache;
        this.mayTakeRoom = mayTakeRoom;
        this.refused = refused;
        this.putOff = putOff;
        thread = new Thread(Run) { IsBackground = true, Name = "promotion transfer" };
        thread.Start();
    }

    public float progress
    {
        get { lock (gate) return progressValue; }
        private set { lock (gate) progressValue = value; }
    }

    public bool isStop { get => stop; set => stop = value; }

    public Thread thread { get; }

    string Shown => LogText.Outside(url);

    void Run()
    {
        try
        {
            if (!CrossMediaPaths.IsWebAddress(url))
            {
                Log.Error($"Download refused, not an http(s) address: {Shown}");
                return;
            }
            if (!WaitForRoom()) return;
            bool complete;
            using (var deadline = new CancellationTokenSource(CrossHttp.Bound))
            using (var file = new FileStream(desDir, isSupportResume ? FileMode.OpenOrCreate : FileMode.Create, FileAccess.ReadWrite))
                complete = Transfer(file, deadline.Token);
            if (complete) callback();
            else if (refusal is { } reason) refused?.Invoke(reason);
            else if (fault is { } passing) PutOff(passing);
        }
        catch (OperationCanceledException)
        {
            PutOff(string.Create(CultureInfo.InvariantCulture, $"took longer than {CrossHttp.Bound.TotalSeconds:0.#} s; the next start resumes it"));
        }
        catch (IOException e) when (CrossDiskFaults.IsDiskFull(e))
        {
            PutOff($"found the disk full; {GiveBack()}");
        }
        catch (Exception e)
        {
            PutOff($"failed: {LogText.Outside(e.Message)}");
        }
    }

    void PutOff(string reason)
    {
        if (isStop) return;
        Log.Error($"Download of {Shown} {reason}");
        putOff?.Invoke();
    }

    /// <summary>Removes the archive's file, its bytes given back to the budget: the save needs the room more.</summary>
    string GiveBack()
    {
        try
        {
            var file = new FileInfo(desDir);
            if (!file.Exists) return "it had written nothing";
            var length = file.Length;
            file.Delete();
            cache?.Give(length);
            return string.Create(CultureInfo.InvariantCulture, $"the {length} bytes it wrote are given back");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"what it wrote could not be removed: {LogText.Outside(e.Message)}";
        }
    }

    /// <summary>False when the transfer was stopped while it waited.</summary>
    bool WaitForRoom()
    {
        while (mayTakeRoom?.Invoke() == false)
        {
            if (isStop) return false;
            Thread.Sleep(RoomPollMs);
        }
        return !isStop;
    }

    bool Refuse(string reason)
    {
        refusal = reason;
        return false;
    }

    bool Fault(string reason)
    {
        fault = reason;
        return false;
    }

    // The deadline bounds the whole transfer, not each read: a server sending a byte at a time must not
    // hold the one transfer that runs for ever.
    bool Transfer(FileStream file, CancellationToken deadline)
    {
        var total = ContentLength(deadline);
        if (total > MaxArchiveBytes) return Refuse(string.Create(CultureInfo.InvariantCulture, $"is {total} bytes long, above the limit of {MaxArchiveBytes}"));
        if (file.Length > total)
        {
            cache?.Give(file.Length);
            file.SetLength(0);
        }
        if (file.Length < total)
        {
            var needed = total - file.Length;
            switch (cache?.TryTake(needed))
            {
                case CrossCache.Room.OverBudget:
                    return Refuse(string.Create(CultureInfo.InvariantCulture, $"needs {needed} more bytes, more than the promotion's media may still take"));
                case CrossCache.Room.DiskFull:
                    // What an earlier start wrote goes too: the room is the save's before it is an archive's.
                    cache!.Give(file.Length);
                    file.SetLength(0);
                    return Fault(string.Create(CultureInfo.InvariantCulture, $"needs {needed} more bytes, more than the disk can spare beside the {CrossCache.SaveRoom} it keeps for the save; it is tried again at the next start"));
            }
            var before = file.Length;
            try
            {
                if (!Fill(file, total, deadline)) return false;
            }
            finally
            {
                // What the file did not grow by goes back; a file emptied to start again may even give back more.
                cache?.Give(needed - (file.Length - before));
                cache?.Written(needed);
            }
        }
        progress = 1f;
        return true;
    }

    /// <summary>Fetches what the file lacks and writes it at its end; true once it holds the whole length.</summary>
    bool Fill(FileStream file, long total, CancellationToken deadline)
    {
        using var reply = Fetch(file, total, deadline);
        file.Seek(0, SeekOrigin.End);
        var written = file.Length;
        using var body = reply.Content.ReadAsStream(deadline);
        var buffer = new byte[ChunkSize];
        var shown = new ShownProgress(written, total);
        var read = Read(body, buffer, deadline);
        while (read > 0)
        {
            if (isStop) return false;
            if (written + read > total) return Fault(string.Create(CultureInfo.InvariantCulture, $"sent more than its length of {total} bytes; it is tried again at the next start"));
            file.Write(buffer, 0, read);
            written += read;
            progress = (float)written / (float)total;
            shown.Update(written, Path.GetFileName(desDir));
            read = Read(body, buffer, deadline);
        }
        Log.Info(">>>>>>>>>");
        if (written == total) return true;
        return Fault(string.Create(CultureInfo.InvariantCulture, $"ended at {written} of {total} bytes; the next start resumes it"));
    }

    static int Read(Stream body, byte[] buffer, CancellationToken deadline) =>
        body.ReadAsync(buffer.AsMemory(0, ChunkSize), deadline).AsTask().GetAwaiter().GetResult();

    long ContentLength(CancellationToken deadline)
    {
        using var head = new HttpRequestMessage(HttpMethod.Head, url);
        using var reply = CrossHttp.Client.Send(head, deadline);
        reply.EnsureSuccessStatusCode();
        var length = reply.Content.Headers.ContentLength ?? 0;
        if (length <= 0) throw new InvalidDataException("the server gave no length, so the archive cannot be known complete");
        return length;
    }

    /// <summary>
    /// Asks for the bytes from the file's length on. A server that does not answer with exactly that range
    /// sends the file from its start, so the file is emptied and filled from 0.
    /// </summary>
    HttpResponseMessage Fetch(FileStream file, long total, CancellationToken token)
    {
        var from = file.Length;
        if (from > 0)
        {
            var reply = Send(from, token);
            var range = reply.Content.Headers.ContentRange;
            if (reply.StatusCode == HttpStatusCode.PartialContent && range?.From == from && (range.Length is null || range.Length == total))
                return reply;
            Log.Error($"{Shown} did not resume at byte {from} (status {(int)reply.StatusCode}); downloading from the start");
            file.SetLength(0);
            if (reply.StatusCode == HttpStatusCode.OK) return reply;
            reply.Dispose();
        }
        var whole = Send(0, token);
        whole.EnsureSuccessStatusCode();
        return whole;
    }

    HttpResponseMessage Send(long from, CancellationToken token)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, url);
        if (from > 0) request.Headers.Range = new RangeHeaderValue(from, null);
        var reply = CrossHttp.Client.Send(request, HttpCompletionOption.ResponseHeadersRead, token);
        if (from > 0 && reply.StatusCode is not (HttpStatusCode.OK or HttpStatusCode.PartialContent)) reply.EnsureSuccessStatusCode();
        return reply;
    }
}
