using System.Net;
using System.Net.Http.Headers;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// One resumable transfer of an archive into its file, on a worker thread of its own. It asks for the
/// length first, then fetches what the file still lacks; the callback runs on the worker once the file
/// holds the whole length. A stopped, cut-off or failed transfer keeps its bytes for the next start.
/// </summary>
public sealed class CrossDownload
{
    public const int TIMEOUT = 100000;
    const int ChunkSize = 1024;

    /// <summary>The largest archive fetched: far above a promoted game's video, far below what fills a disk.</summary>
    internal static long MaxArchiveBytes = 1L << 30;

    readonly string url;
    readonly string desDir;
    readonly bool isSupportResume;
    readonly Action callback;
    readonly object gate = new();
    float progressValue;
    volatile bool stop;

    public CrossDownload(string url, string desDir, bool isSupportResume, Action callback)
    {
        this.url = url;
        this.desDir = desDir;
        this.isSupportResume = isSupportResume;
        this.callback = callback;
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

    void Run()
    {
        try
        {
            if (!CrossMediaPaths.IsWebAddress(url))
            {
                Log.Error($"Download refused, not an http(s) address: {url}");
                return;
            }
            bool complete;
            using (var file = new FileStream(desDir, isSupportResume ? FileMode.OpenOrCreate : FileMode.Create, FileAccess.ReadWrite))
                complete = Transfer(file);
            if (complete) callback();
        }
        catch (Exception e)
        {
            Log.Error($"Download of {url} failed: {e.Message}");
        }
    }

    bool Transfer(FileStream file)
    {
        var total = ContentLength();
        if (file.Length > total) file.SetLength(0);
        if (file.Length < total)
        {
            using var timeout = new CancellationTokenSource(TIMEOUT);
            using var reply = Fetch(file, total, timeout.Token);
            file.Seek(0, SeekOrigin.End);
            var written = file.Length;
            using var body = reply.Content.ReadAsStream(timeout.Token);
            var buffer = new byte[ChunkSize];
            var read = Read(body, buffer, timeout);
            while (read > 0)
            {
                if (isStop) return false;
                if (written + read > total)
                {
                    Log.Error($"Download of {url} sent more than its length of {total} bytes");
                    return false;
                }
                file.Write(buffer, 0, read);
                written += read;
                progress = (float)written / (float)total;
                read = Read(body, buffer, timeout);
                if (read > 0 && read < ChunkSize) Log.Info(read.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            Log.Info(">>>>>>>>>");
            if (written != total)
            {
                Log.Error($"Download of {url} ended at {written} of {total} bytes");
                return false;
            }
        }
        progress = 1f;
        return true;
    }

    // The timeout is for a stalled server, not a slow one: it starts again with every chunk.
    static int Read(Stream body, byte[] buffer, CancellationTokenSource timeout)
    {
        timeout.CancelAfter(TIMEOUT);
        return body.ReadAsync(buffer.AsMemory(0, ChunkSize), timeout.Token).AsTask().GetAwaiter().GetResult();
    }

    long ContentLength()
    {
        using var head = new HttpRequestMessage(HttpMethod.Head, url);
        using var timeout = new CancellationTokenSource(TIMEOUT);
        using var reply = CrossHttp.Client.Send(head, timeout.Token);
        reply.EnsureSuccessStatusCode();
        var length = reply.Content.Headers.ContentLength ?? 0;
        if (length <= 0) throw new InvalidDataException("the server gave no length, so the archive cannot be known complete");
        if (length > MaxArchiveBytes) throw new InvalidDataException($"the archive's length of {length} bytes is above the limit of {MaxArchiveBytes}");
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
            Log.Error($"{url} did not resume at byte {from} (status {(int)reply.StatusCode}); downloading from the start");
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
