using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and a free port, for the download tests, playing both
/// fair and hostile servers (cut pictures, odd charsets, redirects out of the web, endless
/// bodies). Each route writes a raw reply; the connection closes after it. It serves at most a few dozen
/// requests and every slow reply ends by itself within seconds.
/// </summary>
sealed class FileLibTestServer : IDisposable
{
    const int MaxRequests = 64;

    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Dictionary<string, Func<NetworkStream, CancellationToken, Task>> routes = new();
    readonly CancellationTokenSource stop = new();
    readonly Task loop;

    public int Port { get; }
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public FileLibTestServer()
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        loop = Task.Run(AcceptAsync);
    }

    public void Body(string path, byte[] body, string contentType = "application/octet-stream", bool sendLength = true) =>
        routes[path] = async (s, ct) =>
        {
            await WriteHead(s, 200, "OK", contentType, sendLength ? body.Length : null, ct);
            await s.WriteAsync(body, ct);
        };

    public void Status(string path, int code, string reason) =>
        routes[path] = async (s, ct) =>
        {
            var body = Encoding.UTF8.GetBytes("no ice cream here");
            await WriteHead(s, code, reason, "text/plain", body.Length, ct);
            await s.WriteAsync(body, ct);
        };

    /// <summary>Sends the client on to another address, which may be relative or of any scheme.</summary>
    public void Redirect(string path, string location, int code = 302) =>
        routes[path] = async (s, ct) =>
        {
            await s.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {code} Moved\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), ct);
        };

    /// <summary>Announces a length, then trickles one byte every <paramref name="gap"/> for at most <paramref name="forAtMost"/>.</summary>
    public void Slow(string path, int announcedLength, TimeSpan gap, TimeSpan forAtMost) =>
        routes[path] = async (s, ct) =>
        {
            await WriteHead(s, 200, "OK", "application/octet-stream", announcedLength, ct);
            var until = DateTime.UtcNow + forAtMost;
            for (int i = 0; i < announcedLength && DateTime.UtcNow < until; i++)
            {
                await s.WriteAsync(new byte[] { 7 }, ct);
                await Task.Delay(gap, ct);
            }
        };

    static async Task WriteHead(NetworkStream s, int code, string reason, string contentType, long? length, CancellationToken ct)
    {
        var head = new StringBuilder($"HTTP/1.1 {code} {reason}\r\nContent-Type: {contentType}\r\nConnection: close\r\n");
        if (length != null) head.Append($"Content-Length: {length}\r\n");
        head.Append("\r\n");
        await s.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), ct);
    }

    async Task AcceptAsync()
    {
        for (int served = 0; served < MaxRequests && !stop.IsCancellationRequested; served++)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    async Task ServeAsync(TcpClient client)
    {
        using var _ = client;
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
        timeout.CancelAfter(TimeSpan.FromSeconds(10));
        try
        {
            var stream = client.GetStream();
            string path = await ReadRequestPath(stream, timeout.Token);
            if (routes.TryGetValue(path, out var route)) await route(stream, timeout.Token);
            else
            {
                await WriteHead(stream, 404, "Not Found", "text/plain", 0, timeout.Token);
            }
        }
        catch (Exception) { /* the client hung up or the test ended */ }
    }

    static async Task<string> ReadRequestPath(NetworkStream stream, CancellationToken ct)
    {
        var seen = new StringBuilder();
        var buffer = new byte[1024];
        while (!seen.ToString().Contains("\r\n\r\n") && seen.Length < 16384)
        {
            int n = await stream.ReadAsync(buffer, ct);
            if (n == 0) break;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        var requestLine = seen.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "/";
    }

    /// <summary>An address on this machine where nothing listens.</summary>
    public static string UnreachableUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/nothing";
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        try { loop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
    }
}
