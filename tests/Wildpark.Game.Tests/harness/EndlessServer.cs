using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Wildpark.Game.Tests;

/// <summary>
/// A raw HTTP server on a loopback port whose every answer is the given status and a chunked body that
/// never ends. It writes straight to the socket, so what it counts as sent is what the client took, plus
/// what the sockets between them hold.
/// </summary>
public sealed class EndlessServer : IAsyncDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Task accepting;
    readonly int status;
    long sent;

    public EndlessServer(int status)
    {
        this.status = status;
        listener.Start();
        accepting = Accept();
    }

    public string Url => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port.ToString(CultureInfo.InvariantCulture);

    /// <summary>Body bytes written to the sockets so far, over every connection.</summary>
    public long Sent => Interlocked.Read(ref sent);

    public int Connections;

    async Task Accept()
    {
        try
        {
            while (true)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                Interlocked.Increment(ref Connections);
                _ = Answer(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException or InvalidOperationException) { }
    }

    async Task Answer(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var one = new byte[1];
            while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one, stop.Token) == 1)
                head.Append((char)one[0]);
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status} Whatever\r\nContent-Type: application/json\r\nTransfer-Encoding: chunked\r\n\r\n"), stop.Token);
            var chunk = Encoding.ASCII.GetBytes("10000\r\n" + new string(' ', 0x10000) + "\r\n");
            while (true)
            {
                await stream.WriteAsync(chunk, stop.Token);
                Interlocked.Add(ref sent, 0x10000);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException) { }
    }

    public async ValueTask DisposeAsync()
    {
        stop.Cancel();
        listener.Stop();
        await accepting;
        stop.Dispose();
    }
}
