/*
 * Runs a web server inside the test process with one handler for all paths and methods. The
 * handler records the request first and only then looks at Drop, StallMs and Status, in that
 * order, so a request can be found in Requests even when the client got no answer. Tests set these
 * switches while handlers run on other threads, hence the volatile fields and the concurrent
 * queue.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Wildpark.Game.Tests.Services;

/// <summary>
/// The game's analytics server on a loopback port: it keeps every request with its body, and can
/// answer with an error status, stall before answering, or cut the connection.
/// </summary>
public sealed class AnalyticsServer : IAsyncDisposable
{
    readonly WebApplication app;

    public AnalyticsServer()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so servers can run side by side.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        app = builder.Build();
        app.Run(Handle);
        app.StartAsync().GetAwaiter().GetResult();
        // The chosen port is known only after the start, so the address is read here and not taken
        // from the setting above.
        Url = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
    }

    public string Url { get; }

    /// <summary>The address the game is given: its path ends in "/event/".</summary>
    public string EventUrl => Url + "/event/";

    public volatile int Status = 200;
    public volatile int StallMs;
    public volatile bool Drop;

    public sealed record Request(string Method, string Path, string? ContentType, byte[] Body);

    public readonly ConcurrentQueue<Request> Requests = new();

    /// <summary>
    /// Matches the exact path, without any query string, and returns a snapshot that later requests
    /// do not change.
    /// </summary>
    public Request[] To(string path) => Requests.Where(r => r.Path == path).ToArray();

    async Task Handle(HttpContext context)
    {
        using var body = new MemoryStream();
        await context.Request.Body.CopyToAsync(body);
        var rq = context.Request;
        Requests.Enqueue(new Request(rq.Method, rq.Path.Value ?? "", rq.ContentType, body.ToArray()));
        if (Drop)
        {
            context.Abort();
            return;
        }
        if (StallMs > 0)
        {
            // A client that gives up cancels the wait, and the handler ends without writing an
            // answer.
            try { await Task.Delay(StallMs, context.RequestAborted); }
            catch (OperationCanceledException) { return; }
        }
        context.Response.StatusCode = Status;
        await context.Response.WriteAsync("{}");
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
