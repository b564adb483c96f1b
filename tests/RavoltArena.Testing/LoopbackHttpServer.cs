using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace RavoltArena.Testing;

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 that writes raw bytes, so tests can send exactly the
/// framing they need: lying or missing Content-Length, chunked bodies, stalls mid-response.
/// Every connection serves one request and is then closed.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentDictionary<string, Func<Stream, CancellationToken, Task>> routes = new();
    private readonly ConcurrentDictionary<string, int> hits = new();

    public LoopbackHttpServer()
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = AcceptLoopAsync();
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public int Hits(string path) => hits.GetValueOrDefault(path);

    /// <summary>Routes a path to a writer of the whole raw response.</summary>
    public void Map(string path, Func<Stream, CancellationToken, Task> respond) => routes[path] = respond;

    public void Map(string path, byte[] rawResponse) =>
        Map(path, (stream, cancel) => stream.WriteAsync(rawResponse, cancel).AsTask());

    /// <summary>A response with the given status, headers and body; Content-Length unless told otherwise.</summary>
    public static byte[] Response(int status, byte[] body, string headers = "", bool contentLength = true)
    {
        var head = new StringBuilder($"HTTP/1.1 {status} X\r\nConnection: close\r\n{headers}");
        if (contentLength)
            head.Append($"Content-Length: {body.Length}\r\n");
        head.Append("\r\n");
        return [.. Encoding.ASCII.GetBytes(head.ToString()), .. body];
    }

    public static byte[] Response(int status, string body, string headers = "") =>
        Response(status, Encoding.UTF8.GetBytes(body), headers);

    public static byte[] Redirect(int status, string location) =>
        Response(status, [], $"Location: {location}\r\n");

    private async Task AcceptLoopAsync()
    {
        try
        {
            while (true)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                _ = ServeAsync(client);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string path = await ReadRequestPathAsync(stream);
                hits.AddOrUpdate(path, 1, (_, n) => n + 1);
                if (routes.TryGetValue(path, out var respond))
                    await respond(stream, stop.Token);
                else
                    await stream.WriteAsync(Response(404, "no route"), stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException)
            {
                // The client hung up or the server is stopping; either ends this connection.
            }
        }
    }

    private async Task<string> ReadRequestPathAsync(Stream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (head.Count < 16 * 1024)
        {
            if (await stream.ReadAsync(one, stop.Token) == 0)
                throw new IOException("request cut short");
            head.Add(one[0]);
            int n = head.Count;
            if (n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n')
                break;
        }
        string requestLine = Encoding.ASCII.GetString([.. head]).Split("\r\n")[0];
        return requestLine.Split(' ')[1];
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
