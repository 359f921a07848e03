using System.Text;
using Microsoft.AspNetCore.Http;

namespace Wildpark.Game.Tests;

/// <summary>Answers of a server that misbehaves on purpose: bodies without end, bodies a byte at a time, redirects.</summary>
public static class HostileReplies
{
    /// <summary>The given status, then a body that never ends, until the client goes away.</summary>
    public static RequestDelegate Endless(int status, Action<long>? sent = null) => async context =>
    {
        context.Response.StatusCode = status;
        var chunk = Encoding.ASCII.GetBytes(new string(' ', 65536));
        try
        {
            while (!context.RequestAborted.IsCancellationRequested)
            {
                await context.Response.Body.WriteAsync(chunk, context.RequestAborted);
                sent?.Invoke(chunk.Length);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or InvalidOperationException) { }
    };

    /// <summary>A file of the given length whose body comes one byte at a time, with a pause after each.</summary>
    public static RequestDelegate Trickle(long length, int pauseMs) => async context =>
    {
        context.Response.ContentLength = length;
        if (HttpMethods.IsHead(context.Request.Method)) return;
        try
        {
            for (long i = 0; i < length && !context.RequestAborted.IsCancellationRequested; i++)
            {
                await context.Response.Body.WriteAsync(new byte[] { (byte)'x' }, context.RequestAborted);
                await context.Response.Body.FlushAsync(context.RequestAborted);
                await Task.Delay(pauseMs, context.RequestAborted);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or InvalidOperationException) { }
    };

    public static RequestDelegate Redirect(int status, string location) => context =>
    {
        context.Response.StatusCode = status;
        context.Response.Headers.Location = location;
        return Task.CompletedTask;
    };
}
