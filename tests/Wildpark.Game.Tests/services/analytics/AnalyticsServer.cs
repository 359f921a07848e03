using System.Collections.Concurrent;
using Microsoft.AspNetCore.Http;

namespace Wildpark.Game.Tests;

/// <summary>
/// The game's analytics server on a loopback port: it keeps every request with its body, and can
/// answer with an error status, stall before answering, cut the connection, or answer as a test wants.
/// </summary>
public sealed class AnalyticsServer : IAsyncDisposable
{
    readonly LoopbackServer server;

    public AnalyticsServer() => server = new LoopbackServer(Handle);

    public string Url => server.Url;

    /// <summary>The address the game is given: its path ends in "/event/".</summary>
    public string EventUrl => Url + "/event/";

    public volatile int Status = 200;
    public volatile int StallMs;
    public volatile bool Drop;
    /// <summary>When set, answers in the server's place once the request is kept.</summary>
    public volatile RequestDelegate? Instead;

    public sealed record Request(string Method, string Path, string? ContentType, byte[] Body);

    public readonly ConcurrentQueue<Request> Requests = new();

    public Request[] To(string path) => Requests.Where(r => r.Path == path).ToArray();

    async Task Handle(HttpContext context)
    {
        using var body = new MemoryStream();
        await context.Request.Body.CopyToAsync(body);
        var rq = context.Request;
        Requests.Enqueue(new Request(rq.Method, rq.Path.Value ?? "", rq.ContentType, body.ToArray()));
        if (Instead is { } instead)
        {
            await instead(context);
            return;
        }
        if (Drop)
        {
            context.Abort();
            return;
        }
        if (StallMs > 0)
        {
            try { await Task.Delay(StallMs, context.RequestAborted); }
            catch (OperationCanceledException) { return; }
        }
        context.Response.StatusCode = Status;
        await context.Response.WriteAsync("{}");
    }

    public ValueTask DisposeAsync() => server.DisposeAsync();
}
