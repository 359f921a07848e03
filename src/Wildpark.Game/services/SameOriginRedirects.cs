using System.Net;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The HTTP handler of the analytics and promotion clients. It follows a redirect only to the same scheme,
/// host and port it was sent to: a server must not forward a posted record to another host, nor point a
/// request at a local file. A redirect elsewhere is answered as it came, a 3xx status, with one line in the
/// log (without the address, which may carry a key).
/// </summary>
internal sealed class SameOriginRedirects : DelegatingHandler
{
    const int MaxRedirects = 10;

    public SameOriginRedirects() : base(new SocketsHttpHandler { AllowAutoRedirect = false }) { }

    protected override HttpResponseMessage Send(HttpRequestMessage request, CancellationToken token) =>
        Follow(request, r => Task.FromResult(base.Send(r, token))).GetAwaiter().GetResult();

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token) =>
        Follow(request, r => base.SendAsync(r, token));

    static async Task<HttpResponseMessage> Follow(HttpRequestMessage request, Func<HttpRequestMessage, Task<HttpResponseMessage>> send)
    {
        var origin = request.RequestUri!;
        var reply = await send(request).ConfigureAwait(false);
        for (var hops = 0; hops < MaxRedirects && IsRedirect(reply.StatusCode) && reply.Headers.Location is { } location; hops++)
        {
            var next = location.IsAbsoluteUri ? location : new Uri(request.RequestUri!, location);
            if (!SameOrigin(origin, next))
            {
                Log.Warning($"A redirect to another host or scheme was not followed (status {(int)reply.StatusCode})");
                return reply;
            }
            if (ChangesToGet(reply.StatusCode, request.Method))
            {
                request.Method = HttpMethod.Get;
                request.Content = null;
            }
            request.RequestUri = next;
            reply.Dispose();
            reply = await send(request).ConfigureAwait(false);
        }
        return reply;
    }

    static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    // As browsers do: 301 and 302 turn a POST into a GET, 303 anything but a HEAD; 307 and 308 keep the request.
    static bool ChangesToGet(HttpStatusCode status, HttpMethod method) => status switch
    {
        HttpStatusCode.MovedPermanently or HttpStatusCode.Found => method == HttpMethod.Post,
        HttpStatusCode.SeeOther => method != HttpMethod.Head,
        _ => false,
    };

    static bool SameOrigin(Uri a, Uri b) =>
        b.IsAbsoluteUri && string.Equals(a.Scheme, b.Scheme, StringComparison.OrdinalIgnoreCase)
        && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase) && a.Port == b.Port;
}
