using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Wildpark.Game.Tests;

/// <summary>
/// A promotion endpoint and file host on a loopback port: the list, the click report, HEAD with the
/// length and ranged GETs answered 206. Switches break it the ways a real server breaks.
/// </summary>
public sealed class PromotionServer : IAsyncDisposable
{
    readonly LoopbackServer server;
    readonly ConcurrentDictionary<string, byte[]> files = new();

    public PromotionServer() => server = new LoopbackServer(Handle);

    public string Url => server.Url;

    /// <summary>Body of the list reply.</summary>
    public volatile string ListBody = "{\"code\":0,\"data\":[]}";
    /// <summary>This many list requests (and click reports) fail with 500 before one succeeds.</summary>
    public int ListFailures, ClickFailures;
    /// <summary>File bodies end (the connection is cut) after this many bytes; -1 never.</summary>
    public long DropAfter = -1;
    public bool IgnoreRange, OmitLength;
    /// <summary>HEAD reports this length instead of the file's; 0 for the file's own.</summary>
    public long HeadLength;
    /// <summary>Files answer with this status instead; 0 for none.</summary>
    public int FileStatus;
    /// <summary>Pause after every chunk of a file body.</summary>
    public int ChunkDelayMs;

    /// <summary>When set, answers the requests of its path in the server's place, the hostile way a test wants.</summary>
    public readonly ConcurrentDictionary<string, RequestDelegate> Instead = new();

    public readonly ConcurrentQueue<Request> Requests = new();

    public sealed record Request(string Method, string Path, IQueryCollection Query, string? Range);

    public string Serve(string name, byte[] body)
    {
        files[name] = body;
        return Url + "/files/" + Uri.EscapeDataString(name);
    }

    /// <summary>The body served at a path of <see cref="Serve"/>.</summary>
    public byte[] Served(string path) => files[Uri.UnescapeDataString(path["/files/".Length..])];

    public IEnumerable<Request> To(string path) => Requests.Where(r => r.Path == path);

    async Task Handle(HttpContext context)
    {
        var rq = context.Request;
        Requests.Enqueue(new Request(rq.Method, rq.Path.Value ?? "", rq.Query, rq.Headers.Range.FirstOrDefault()));
        var path = rq.Path.Value ?? "";
        if (Instead.TryGetValue(path, out var instead))
            await instead(context);
        else if (path == "/adjust/cache_cross_video")
            await Answer(context, Interlocked.Decrement(ref ListFailures) >= 0 ? 500 : 200, ListBody);
        else if (path == "/adjust/onelink_click")
            await Answer(context, Interlocked.Decrement(ref ClickFailures) >= 0 ? 500 : 200, "{\"code\":0}");
        else if (path.StartsWith("/files/", StringComparison.Ordinal) && files.TryGetValue(Uri.UnescapeDataString(path["/files/".Length..]), out var body))
            await File(context, body);
        else
            context.Response.StatusCode = 404;
    }

    static Task Answer(HttpContext context, int status, string body)
    {
        context.Response.StatusCode = status;
        return context.Response.WriteAsync(body);
    }

    async Task File(HttpContext context, byte[] body)
    {
        var response = context.Response;
        if (FileStatus != 0)
        {
            response.StatusCode = FileStatus;
            return;
        }
        long from = 0;
        var range = context.Request.Headers.Range.FirstOrDefault();
        if (!IgnoreRange && range is not null && range.StartsWith("bytes=", StringComparison.Ordinal))
        {
            from = long.Parse(range["bytes=".Length..].Split('-')[0], CultureInfo.InvariantCulture);
            response.StatusCode = 206;
            response.Headers.ContentRange = $"bytes {from}-{body.Length - 1}/{body.Length}";
        }
        if (!OmitLength) response.ContentLength = body.Length - from;
        if (HttpMethods.IsHead(context.Request.Method))
        {
            if (HeadLength > 0) response.ContentLength = HeadLength;
            return;
        }
        var end = DropAfter >= 0 ? Math.Min(body.Length, from + DropAfter) : body.Length;
        for (var at = from; at < end; at += 4096)
        {
            await response.Body.WriteAsync(body.AsMemory((int)at, (int)Math.Min(4096, end - at)));
            await response.Body.FlushAsync();
            if (ChunkDelayMs > 0) await Task.Delay(ChunkDelayMs);
        }
        if (end < body.Length)
        {
            // Give the client time to take what was sent before the connection is cut.
            await Task.Delay(300);
            context.Abort();
        }
    }

    public static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    public ValueTask DisposeAsync() => server.DisposeAsync();
}
