/*
 * Opens raw TCP sockets against a running server to see which connections it keeps, closes or
 * refuses. Sockets are bound to different 127.0.0.x source addresses, because the limits under
 * test count connections per address as well as in total. ConnectAsync makes the crowd,
 * ClosedByServerAsync tells whether one of its sockets was dropped, and ProbeAsync shows whether a
 * newcomer still gets an answer. Tests that open many sockets dispose them in a finally block, so
 * a failed assertion does not leave them open.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.Extensions.Logging;
using Vallo.Server.Hosting;
using Xunit.Abstractions;

namespace Vallo.Server.Tests;

/// <summary>Idle and hostile connections on real loopback sockets: they must not lock the game or a health probe out.</summary>
public class IdleConnectionTests(ITestOutputHelper output)
{
    /// <summary>
    /// The probes bind no source address, so on loopback they normally come from 127.0.0.1. The
    /// first case therefore crowds the server from another address, and the second from the probes'
    /// own.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.2")]
    [InlineData("127.0.0.1")]
    public async Task Health_probes_are_answered_while_1100_idle_connections_are_open(string idleFrom)
    {
        await using var server = await TestServer.StartAsync();
        var endPoint = EndPointOf(server);
        var idle = new List<Socket>();
        try
        {
            for (var i = 0; i < 1100; i++) idle.Add(await ConnectAsync(endPoint, IPAddress.Parse(idleFrom)));

            // Twenty probes within 4 s: inside the time a silent connection is allowed, so they get in by the share, not by the timeout.
            var answered = 0;
            for (var probe = 0; probe < 20; probe++)
            {
                if (await ProbeAsync(endPoint, "GET")) answered++;
                await Task.Delay(200);
            }

            output.WriteLine($"health probes answered during 1,100 idle connections from {idleFrom}: {answered} of 20");
            Assert.Equal(20, answered);
            Assert.DoesNotContain(server.Log.Lines, line => line.Level >= LogLevel.Warning && line.Message.Contains("rejected"));
        }
        finally
        {
            foreach (var socket in idle) socket.Dispose();
        }
    }

    [Fact]
    public async Task A_connection_that_sends_nothing_is_closed_after_the_first_request_timeout_and_a_prompt_one_is_answered()
    {
        await using var server = await TestServer.StartAsync(configure: o => o with
        {
            Connections = new ConnectionLimits { FirstRequestTimeout = TimeSpan.FromSeconds(1) },
        });
        var endPoint = EndPointOf(server);
        using var silent = await ConnectAsync(endPoint, IPAddress.Loopback);

        // The clock starts just after the connection is made, so the wait measured can be slightly
        // under the 1 s timeout.
        var started = DateTime.UtcNow;
        Assert.True(await ClosedByServerAsync(silent, TimeSpan.FromSeconds(10)), "the silent connection was not closed");
        var waited = DateTime.UtcNow - started;

        // The lower bound rules out a connection dropped at once; the upper one leaves a slow
        // machine some slack.
        Assert.InRange(waited, TimeSpan.FromSeconds(0.5), TimeSpan.FromSeconds(5));
        Assert.True(await ProbeAsync(endPoint, "GET"));
    }

    [Fact]
    public async Task One_address_holds_no_more_than_its_share_and_the_others_still_get_in()
    {
        // The 30 s timeout is far longer than the checks take, so a socket closed during them was
        // closed for exceeding the share and not for being silent.
        await using var server = await TestServer.StartAsync(configure: o => o with
        {
            Connections = new ConnectionLimits { MaxConnectionsPerAddress = 10, FirstRequestTimeout = TimeSpan.FromSeconds(30) },
        });
        var endPoint = EndPointOf(server);
        var sockets = new List<Socket>();
        try
        {
            for (var i = 0; i < 30; i++) sockets.Add(await ConnectAsync(endPoint, IPAddress.Parse("127.0.0.3")));

            var closed = 0;
            foreach (var socket in sockets)
                if (await ClosedByServerAsync(socket, TimeSpan.FromMilliseconds(300))) closed++;

            // 30 connections less the 10 allowed leaves 20 closed. The probe that follows comes
            // from a different address, whose share is untouched.
            Assert.Equal(20, closed);
            Assert.True(await ProbeAsync(endPoint, "GET"));
        }
        finally
        {
            foreach (var socket in sockets) socket.Dispose();
        }
    }

    [Fact]
    public async Task Refused_connections_are_counted_and_summarised_in_one_line_not_logged_one_by_one()
    {
        // Both limits are 20, so a single address can fill the whole server and each later
        // connection is over the total.
        await using var server = await TestServer.StartAsync(configure: o => o with
        {
            Connections = new ConnectionLimits
            {
                MaxConnections = 20,
                MaxConnectionsPerAddress = 20,
                FirstRequestTimeout = TimeSpan.FromSeconds(30),
                SummaryInterval = TimeSpan.FromMilliseconds(500),
            },
        });
        var endPoint = EndPointOf(server);
        List<string> Summaries() => [.. server.Log.At(LogLevel.Warning).Where(l => l.StartsWith("Connections in the last"))];
        var sockets = new List<Socket>();
        try
        {
            // Twenty connections that have begun a request hold every place and cannot be made to leave.
            for (var i = 0; i < 20; i++)
            {
                var busy = await ConnectAsync(endPoint, IPAddress.Parse("127.0.0.4"));
                // The request line is sent without the blank line that ends the headers, so the
                // request stays unfinished and the connection counts as busy.
                await busy.SendAsync(Encoding.ASCII.GetBytes("GET /health HTTP/1.1\r\n"));
                sockets.Add(busy);
            }
            await Task.Delay(300);
            var crowding = System.Diagnostics.Stopwatch.StartNew();
            for (var i = 0; i < 100; i++) sockets.Add(await ConnectAsync(endPoint, IPAddress.Parse("127.0.0.5")));

            // A loaded machine may take the refusals in over several periods: waited for until all
            // hundred are summed up (20 s at most), then at most one line per period they spanned.
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (DateTime.UtcNow < deadline && Refused(Summaries()) < 100) await Task.Delay(50);
            // The most summary lines the crowd can account for. If it took 1.2 s, 1.2 / 0.5 rounds
            // up to 3, and one more for a partly covered period makes 4.
            var periods = (int)Math.Ceiling(crowding.Elapsed / TimeSpan.FromMilliseconds(500)) + 1;
            // Waits more than two further summary periods, so that a surplus line or a double
            // count would show up below.
            await Task.Delay(1200);

            var summaries = Summaries();
            Assert.InRange(summaries.Count, 1, Math.Max(3, periods));
            // The sum over the lines must be exact: each refusal is counted once, however the
            // periods split them.
            Assert.Equal(100, Refused(summaries));
            Assert.DoesNotContain(server.Log.Lines, line => line.Message.Contains("rejected"));
        }
        finally
        {
            foreach (var socket in sockets) socket.Dispose();
        }
    }

    /// <summary>
    /// Adds up the number before "refused" in each summary. A line without that number makes
    /// int.Parse throw, so a changed wording fails the test instead of counting as zero.
    /// </summary>
    private static int Refused(List<string> summaries) =>
        summaries.Sum(l => int.Parse(System.Text.RegularExpressions.Regex.Match(l, @": (\d+) refused").Groups[1].Value));

    [Fact]
    public async Task A_head_request_for_health_answers_200()
    {
        await using var server = await TestServer.StartAsync();

        using var response = await server.Http.SendAsync(new HttpRequestMessage(HttpMethod.Head, "/health"));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // Asks again over a raw socket, as a load balancer would, with no HttpClient in between.
        Assert.True(await ProbeAsync(EndPointOf(server), "HEAD"));
    }

    /// <summary>
    /// IPEndPoint.Parse takes only a numeric address, so the base URL must not hold a host name.
    /// </summary>
    internal static IPEndPoint EndPointOf(TestServer server) => IPEndPoint.Parse(new Uri(server.Server.BaseUrl).Authority);

    /// <summary>
    /// Binding to port 0 lets the system pick a free port while fixing the source address, which
    /// decides whose share the connection uses. The system must accept the whole 127.x.x.x range as
    /// local, as Linux does. The caller owns the returned socket.
    /// </summary>
    internal static async Task<Socket> ConnectAsync(IPEndPoint server, IPAddress from)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(from, 0));
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        await socket.ConnectAsync(server, limit.Token);
        return socket;
    }

    /// <summary>A load balancer's probe on a new connection: true when it got 200 within 2 s.</summary>
    internal static async Task<bool> ProbeAsync(IPEndPoint server, string method)
    {
        try
        {
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            await socket.ConnectAsync(server, limit.Token);
            // "Connection: close" makes the server end the connection after its answer, so the
            // read loop below finishes on zero bytes and does not run into the 2 s limit.
            await socket.SendAsync(Encoding.ASCII.GetBytes($"{method} /health HTTP/1.1\r\nHost: 127.0.0.1\r\nConnection: close\r\n\r\n"), limit.Token);
            var buffer = new byte[4096];
            var read = 0;
            int n;
            while (read < buffer.Length && (n = await socket.ReceiveAsync(buffer.AsMemory(read), limit.Token)) > 0) read += n;
            return Encoding.ASCII.GetString(buffer, 0, read).StartsWith("HTTP/1.1 200 ", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>True when the server closed (or reset) the connection within <paramref name="within"/>.</summary>
    internal static async Task<bool> ClosedByServerAsync(Socket socket, TimeSpan within)
    {
        try
        {
            using var limit = new CancellationTokenSource(within);
            var n = await socket.ReceiveAsync(new byte[16], limit.Token);
            // Zero bytes mean an orderly close by the other side. Data received means that the
            // connection is alive, so the result is false.
            return n == 0;
        }
        catch (SocketException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            // Nothing happened within the time given, so the connection is still open as far as
            // can be seen.
            return false;
        }
    }
}
