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

    [Theory]
    [InlineData("/a%0Dforged%0A2026-01-01%20info:%20admin%1B[31m", "GET /a\\x0dforged\\x0a2026-01-01 info: admin\\x1b[31m 404 ")]
    [InlineData("/%09tab", "GET /\\x09tab 404 ")]
    [InlineData("/a%E2%80%A8b%E2%80%A9c", "GET /a\\u2028b\\u2029c 404 ")]
    [InlineData("/evil%E2%80%AEtxt.exe", "GET /evil\\u202etxt.exe 404 ")]
    [InlineData("/zero%E2%80%8Bwidth%EF%BB%BF%C2%85", "GET /zero\\u200bwidth\\ufeff\\x85 404 ")]
    [InlineData("/tag%F3%A0%80%81", "GET /tag\\udb40\\udc01 404 ")]
    [InlineData("/caf%C3%A9-%E4%BD%A0%E5%A5%BD", "GET /café-你好 404 ")]
    public async Task A_path_cannot_forge_or_garble_a_log_line(string path, string logged)
    {
        await using var server = await TestServer.StartAsync();

        await server.Http.GetAsync(path);

        var line = Assert.Single(server.Log.At(LogLevel.Information), l => l.StartsWith("GET /", StringComparison.Ordinal) && l.Contains("404"));
        Assert.StartsWith(logged, line, StringComparison.Ordinal);
        Assert.DoesNotContain(line, c => char.IsControl(c) || char.IsSurrogate(c)
            || System.Globalization.CharUnicodeInfo.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.Format
                or System.Globalization.UnicodeCategory.LineSeparator or System.Globalization.UnicodeCategory.ParagraphSeparator);
    }

    [Fact]
    public async Task At_the_default_level_no_request_is_logged_and_at_debug_every_one_is()
    {
        await using var quiet = await TestServer.StartAsync(configure: o => o with { MinimumLogLevel = LogLevel.Warning });
        await using var debug = await TestServer.StartAsync(configure: o => o with { MinimumLogLevel = LogLevel.Debug });

        for (var i = 0; i < 100; i++)
        {
            (await quiet.Http.GetAsync("/health")).Dispose();
            (await debug.Http.GetAsync("/health")).Dispose();
        }

        Assert.DoesNotContain(quiet.Log.Lines, l => l.Message.StartsWith("GET "));
        Assert.Equal(100, debug.Log.At(LogLevel.Debug).Count(l => l.StartsWith("GET /health 200 ")));
        Assert.DoesNotContain(debug.Log.At(LogLevel.Information), l => l.StartsWith("GET "));
    }

    [Fact]
    public async Task At_information_level_request_lines_are_sampled_with_a_count_of_the_rest()
    {
        await using var server = await TestServer.StartAsync();

        var started = System.Diagnostics.Stopwatch.GetTimestamp() / System.Diagnostics.Stopwatch.Frequency;
        var sent = 0;
        while (System.Diagnostics.Stopwatch.GetTimestamp() / System.Diagnostics.Stopwatch.Frequency == started && sent < 2000)
        {
            (await server.Http.GetAsync("/health")).Dispose();
            sent++;
        }
        while (System.Diagnostics.Stopwatch.GetTimestamp() / System.Diagnostics.Stopwatch.Frequency == started + 1 && sent < 4000)
        {
            (await server.Http.GetAsync("/health")).Dispose();
            sent++;
        }
        var busy = sent;

        // The count of a second is written with the first line of a later one, and a line as its
        // answer leaves, so on a loaded machine either may come late: a request in a second of its
        // own, now and then, until every request sent is accounted for (30 s at most).
        var deadline = DateTime.UtcNow.AddSeconds(30);
        int logged, skipped;
        do
        {
            await Task.Delay(1100);
            (await server.Http.GetAsync("/health")).Dispose();
            sent++;
            for (var look = 0; look < 20 && Accounted().Logged + Accounted().Skipped != sent; look++) await Task.Delay(50);
            (logged, skipped) = Accounted();
        }
        while (logged + skipped != sent && DateTime.UtcNow < deadline);

        Assert.True(busy > 3 * Hosting.RequestLog.InformationLinesPerSecond, $"only {busy} requests were sent");
        Assert.InRange(logged, 1, 4 * Hosting.RequestLog.InformationLinesPerSecond + (sent - busy));
        Assert.True(skipped > 0);
        Assert.Equal(sent, logged + skipped);

        (int Logged, int Skipped) Accounted()
        {
            var lines = server.Log.At(LogLevel.Information);
            return (lines.Count(l => l.StartsWith("GET /health 200 ")),
                lines.Select(l => System.Text.RegularExpressions.Regex.Match(l, @"^\.\.\. and (\d+) more requests"))
                    .Where(m => m.Success).Sum(m => int.Parse(m.Groups[1].Value)));
        }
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
