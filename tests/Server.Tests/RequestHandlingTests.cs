/*
 * Sends unusual requests to a real server and checks two things: the size limits that refuse a
 * request, and the log line written for it. The log tests read what the server wrote from
 * TestServer's recording logger, once the response has arrived. Every test starts its own server,
 * so the recorded lines come from that test alone.
 */
using System.Net;
using Microsoft.Extensions.Logging;

namespace Vallo.Server.Tests;

public class RequestHandlingTests
{
    /// <summary>
    /// The two sizes sit either side of the limit: 65,536 bytes gets through to routing, which
    /// answers 405 because the path takes no POST, while 65,537 bytes gives 413.
    /// </summary>
    [Theory]
    [InlineData(64 * 1024, HttpStatusCode.MethodNotAllowed)]
    [InlineData(64 * 1024 + 1, HttpStatusCode.RequestEntityTooLarge)]
    public async Task A_body_over_64_KiB_is_refused_before_any_endpoint_runs(int bytes, HttpStatusCode expected)
    {
        await using var server = await TestServer.StartAsync();

        using var response = await server.Http.PostAsync("/config/game", new ByteArrayContent(new byte[bytes]));

        Assert.Equal(expected, response.StatusCode);
    }

    [Fact]
    public async Task Oversized_headers_are_refused()
    {
        await using var server = await TestServer.StartAsync();
        using var request = new HttpRequestMessage(HttpMethod.Get, "/health");
        request.Headers.Add("X-Padding", new string('x', 20 * 1024));

        using var response = await server.Http.SendAsync(request);

        Assert.Equal(HttpStatusCode.RequestHeaderFieldsTooLarge, response.StatusCode);
    }

    [Fact]
    public async Task Each_request_is_logged_with_method_path_status_and_time_but_not_its_query()
    {
        await using var server = await TestServer.StartAsync();

        await server.Http.GetAsync("/config/game?version=9.9.9&t=4242424242");
        await server.Http.GetAsync("/no/such/path?device=abc123");

        var requests = server.Log.At(LogLevel.Information).Where(line => line.StartsWith("GET ")).ToList();
        Assert.Contains(requests, line => System.Text.RegularExpressions.Regex.IsMatch(line, @"^GET /config/game 200 \d+\.\d ms$"));
        Assert.Contains(requests, line => line.StartsWith("GET /no/such/path 404 "));
        // Searches every recorded line at every level, so a query value logged by the framework's
        // own categories would fail this too.
        Assert.DoesNotContain(server.Log.Lines, line => line.Message.Contains("4242424242") || line.Message.Contains("abc123"));
    }

    /// <summary>
    /// The percent codes are decoded before logging: %20 shows as a plain space, but the control
    /// characters CR, LF, ESC and tab show as \x0d, \x0a, \x1b and \x09.
    /// </summary>
    [Theory]
    [InlineData("/a%0Dforged%0A2026-01-01%20info:%20admin%1B[31m", "GET /a\\x0dforged\\x0a2026-01-01 info: admin\\x1b[31m 404 ")]
    [InlineData("/%09tab", "GET /\\x09tab 404 ")]
    public async Task A_path_cannot_forge_or_garble_a_log_line(string path, string logged)
    {
        await using var server = await TestServer.StartAsync();

        await server.Http.GetAsync(path);

        var line = Assert.Single(server.Log.At(LogLevel.Information), l => l.StartsWith("GET /", StringComparison.Ordinal) && l.Contains("404"));
        Assert.StartsWith(logged, line, StringComparison.Ordinal);
        Assert.DoesNotContain(line, char.IsControl);
    }

    [Fact]
    public async Task A_long_path_is_cut_in_the_log()
    {
        await using var server = await TestServer.StartAsync();

        await server.Http.GetAsync("/" + new string('p', 4000));

        var line = Assert.Single(server.Log.At(LogLevel.Information), l => l.StartsWith("GET /", StringComparison.Ordinal));
        // The leading slash counts towards the limit, hence one p fewer than MaxLoggedPathLength;
        // the dots come on top of it.
        Assert.StartsWith("GET /" + new string('p', Hosting.RequestLog.MaxLoggedPathLength - 1) + "... 404 ", line, StringComparison.Ordinal);
    }
}
