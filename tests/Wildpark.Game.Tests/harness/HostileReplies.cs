using Microsoft.AspNetCore.Http;

namespace Wildpark.Game.Tests;

/// <summary>Answers of a server that misbehaves on purpose: bodies a byte at a time, redirects.</summary>
public static class HostileReplies
{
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
