using System.Text;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A GET whose routine waits for its status without holding the frame. A failed connection answers with
/// status 0. Only the list's reply of status 200 is read, and only up to <see cref="CrossHttp.MaxListBytes"/>:
/// a longer one gives up with one line and no body; every other body is left unread.
/// </summary>
internal sealed class CrossRequest
{
    CrossRequest(Task<(int status, string? body)> task) => Task = task;

    /// <summary>The status and, for a list that could be read whole, its text.</summary>
    public Task<(int status, string? body)> Task { get; }

    public const string ListPath = "/adjust/cache_cross_video";
    public const string ReportPath = "/adjust/onelink_click";

    public static CrossRequest List(string url) => new(Send(url, ListPath, readBody: true));

    public static CrossRequest Report(string url) => new(Send(url, ReportPath, readBody: false));

    /// <param name="what">Names the request in the log in place of its address, which holds a setting and the server's names.</param>
    static async Task<(int, string?)> Send(string url, string what, bool readBody)
    {
        try
        {
            using var timeout = new CancellationTokenSource(CrossHttp.Bound);
            using var reply = await CrossHttp.Client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            var status = (int)reply.StatusCode;
            if (!readBody || status != 200) return (status, null);
            var body = await Read(reply.Content, timeout.Token).ConfigureAwait(false);
            if (body is null) Log.Error($"The promotion list is longer than {CrossHttp.MaxListBytes} bytes; it is not read, and the promotion waits for the next start");
            return (status, body);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidOperationException or UriFormatException or IOException or NotSupportedException)
        {
            Log.Error($"Promotion request {what} failed: {LogText.Outside(e.Message)}");
            return (0, null);
        }
    }

    /// <summary>The body as text, or null once it runs past the limit, without taking more than the limit.</summary>
    static async Task<string?> Read(HttpContent content, CancellationToken token)
    {
        if (content.Headers.ContentLength > CrossHttp.MaxListBytes) return null;
        using var body = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var kept = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = await body.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > CrossHttp.MaxListBytes) return null;
            kept.Write(chunk, 0, read);
        }
        return BodyText(kept.GetBuffer().AsSpan(0, (int)kept.Length));
    }

    /// <summary>The reply's bytes as text: a byte-order mark left out, what is no UTF-8 read as replacement characters.</summary>
    internal static string BodyText(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(bytes);
    }
}
