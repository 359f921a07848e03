using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A GET whose routine waits for its status and body without holding the frame. A failed connection
/// answers with status 0.
/// </summary>
internal sealed class CrossRequest
{
    CrossRequest(Task<(int status, string body)> task) => Task = task;

    public Task<(int status, string body)> Task { get; }

    public static CrossRequest Get(string url) => new(Send(url));

    static async Task<(int, string)> Send(string url)
    {
        try
        {
            using var timeout = new CancellationTokenSource(CrossDownload.TIMEOUT);
            using var reply = await CrossHttp.Client.GetAsync(url, timeout.Token).ConfigureAwait(false);
            return ((int)reply.StatusCode, await reply.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false));
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidOperationException or UriFormatException)
        {
            Log.Error($"Promotion request to {url} failed: {e.Message}");
            return (0, "");
        }
    }
}
