using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vallo.Tests.Net;

/// <summary>
/// A tiny HTTP server on a free loopback port that answers every request with what the test's
/// responder writes on the raw connection, so a test can be a slow, lying or broken server as
/// easily as a good one. Each connection serves one request and is closed.
/// </summary>
public sealed class LoopbackHttpServer : IAsyncDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Func<string, Stream, CancellationToken, Task> respond;
    private readonly List<string> received = [];
    private readonly Task accepting;
    private int requests;

    /// <param name="respond">Given the request line (e.g. "GET /config/game?x HTTP/1.1") and the connection.</param>
    public LoopbackHttpServer(Func<string, Stream, CancellationToken, Task> respond)
    {
        this.respond = respond;
        listener.Start();
        BaseUrl = "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;
        accepting = Task.Run(AcceptLoop);
    }

    public string BaseUrl { get; }

    public int Requests => Volatile.Read(ref requests);

    /// <summary>Every request as it arrived: its head (request line and header lines) and its body.</summary>
    public IReadOnlyList<string> Received
    {
        get
        {
            lock (received) return [.. received];
        }
    }

    /// <summary>A server that answers every request with this status and body.</summary>
    public static LoopbackHttpServer Answering(string body, int status = 200, string contentType = "application/json; charset=utf-8") =>
        new((_, stream, token) => WriteAsync(stream, status, body, contentType, token));

    public static async Task WriteAsync(Stream stream, int status, string body, string contentType = "application/json; charset=utf-8", CancellationToken token = default)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        var head = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Error")}\r\nContent-Type: {contentType}\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), token);
        await stream.WriteAsync(bytes, token);
    }

    /// <summary>Headers of a body of unknown length (no Content-Length); the responder then writes the body and returns.</summary>
    public static Task WriteOpenEndedHeadAsync(Stream stream, CancellationToken token = default) =>
        stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n"), token).AsTask();

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = await ReadHead(stream);
                var body = await ReadBody(stream, head);
                lock (received) received.Add(head + body);
                var end = head.IndexOf("\r\n", StringComparison.Ordinal);
                var requestLine = end < 0 ? head : head[..end];
                Interlocked.Increment(ref requests);
                await respond(requestLine, stream, stop.Token);
                await stream.FlushAsync(stop.Token);
            }
            catch (Exception) when (stop.IsCancellationRequested) { }
            catch (IOException) { }
        }
    }

    private async Task<string> ReadHead(Stream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one, stop.Token) == 0) break;
            head.Append((char)one[0]);
        }
        return head.ToString();
    }

    private async Task<string> ReadBody(Stream stream, string head)
    {
        var length = 0;
        foreach (var line in head.Split("\r\n"))
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(line[15..].Trim());
        var body = new byte[length];
        var read = 0;
        while (read < length)
        {
            var n = await stream.ReadAsync(body.AsMemory(read), stop.Token);
            if (n == 0) break;
            read += n;
        }
        return Encoding.UTF8.GetString(body, 0, read);
    }

    public async ValueTask DisposeAsync()
    {
        stop.Cancel();
        listener.Stop();
        try { await accepting; }
        catch (Exception) { }
        stop.Dispose();
    }
}
