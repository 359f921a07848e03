using System.Net.Http.Headers;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Sends the analytics records: one JSON POST each, answered on a worker, so a slow or dead server
/// never holds a frame. A request that fails or runs past the timeout answers with status 0. Only the
/// status is looked at: the reply's body is left unread, however long the server makes it.
/// </summary>
public sealed class AnalyticsPoster
{
    static readonly HttpClient Client = new(new SameOriginRedirects()) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    public Task<int> Post(Uri address, byte[] body) => Send(address, body, Timeout);

    static async Task<int> Send(Uri address, byte[] body, TimeSpan timeout)
    {
        try
        {
            using var cancel = new CancellationTokenSource(timeout);
            using var content = new ByteArrayContent(body);
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = content };
            using var reply = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            return (int)reply.StatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            // The address is a setting that may carry a key: the reason is logged, the address is not.
            Log.Warning("Analytics request failed: " + e.GetType().Name);
            return 0;
        }
    }
}
