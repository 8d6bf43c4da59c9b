/*
 * Tests the console's entrance with real HTTP requests: which requests get in without a session,
 * how login and logout handle the cookie, which form posts are refused, when a session expires,
 * and where the operator token comes from. ConsoleClient plays the browser; its PostAsync adds the
 * anti-forgery token of the last page read, while PostRawAsync sends just the fields given, which
 * is how the refused forms are built. Tests of refused changes also look at the stored state,
 * since a refusing status alone would not show that nothing was changed.
 */
using System.Net;
using System.Net.Http.Headers;
using Vallo.Server.Operator;
using Vallo.Server.Tests.Rewards;

namespace Vallo.Server.Tests.Operator;

/// <summary>Who gets into the console, over real HTTP on a real server: the token, the session cookie, and forms from elsewhere.</summary>
public class ConsoleAccessTests
{
    /// <summary>
    /// ORDER is replaced by a real order's id inside the test, so the decision paths point at
    /// something that could be changed. GET and HEAD expect a redirect to the login, even for a
    /// page that does not exist, and POST and DELETE expect 401.
    /// </summary>
    public static TheoryData<string, string> Pages => new()
    {
        { "GET", "/console" },
        { "GET", "/console/withdrawals" },
        { "GET", "/console/accounts?q=1" },
        { "GET", "/console/events?name=x" },
        { "GET", "/console/errors" },
        { "GET", "/console/config" },
        { "GET", "/console/no-such-page" },
        { "HEAD", "/console/withdrawals" },
        { "POST", "/console/withdrawals/ORDER/pay" },
        { "POST", "/console/withdrawals/ORDER/refuse" },
        { "POST", "/console/withdrawals/ORDER/reveal" },
        { "POST", "/console/config" },
        { "POST", "/console/logout" },
        { "DELETE", "/console/withdrawals" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public async Task Without_a_session_a_page_sends_to_the_login_and_anything_else_is_401_even_with_the_token_or_a_games_headers(string method, string path)
    {
        var (server, orders) = await ConsoleServer.StartAsync(1);
        await using var _ = server;
        path = path.Replace("ORDER", orders[0].OrderId);
        // Three ways of asking without a session: with nothing extra, with the operator token as a
        // bearer header, and with the game's headers plus the token itself as the cookie's value.
        // None may count as signed in, because a session comes from the login alone.
        var asks = new Action<HttpRequestMessage>[]
        {
            _ => { },
            r => r.Headers.Authorization = new AuthenticationHeaderValue("Bearer", RewardServer.OperatorToken),
            r =>
            {
                r.Headers.Add("gamePackage", RewardClient.Package);
                r.Headers.Add("deviceudid", orders[0].Player.Udid);
                r.Headers.Add("Cookie", $"{ConsoleAccess.SessionCookie}={RewardServer.OperatorToken}");
            },
        };
        foreach (var adjust in asks)
        {
            // A new client for each attempt keeps cookies set by one answer from reaching the
            // next.
            using var client = new ConsoleClient(server.Server.BaseUrl);
            using var request = new HttpRequestMessage(new HttpMethod(method), path)
            {
                Content = method is "POST" ? new FormUrlEncodedContent([new("csrf", "x"), new("token", RewardServer.OperatorToken)]) : null,
            };
            adjust(request);
            var page = await client.SendAsync(request);
            if (method is "GET" or "HEAD")
            {
                Assert.Equal(HttpStatusCode.Found, page.Status);
                Assert.Equal(ConsoleAccess.LoginPath, page.Location);
            }
            else Assert.Equal(HttpStatusCode.Unauthorized, page.Status);
        }
        // The pay and refuse rows have each been sent three times by now, so a state still waiting
        // shows that none of them reached the order.
        Assert.Equal("waiting", ConsoleServer.State(server, orders[0].OrderId));
    }

    [Fact]
    public async Task The_right_token_opens_an_http_only_same_site_session_and_a_wrong_one_does_not()
    {
        await using var server = await RewardServer.StartAsync();
        using var client = new ConsoleClient(server.Server.BaseUrl);

        // LoginAsync opens the login page first and sends its anti-forgery token, so the 401 is
        // about the operator token and not about the form.
        var wrong = await client.LoginAsync(RewardServer.OperatorToken + "x");
        Assert.Equal(HttpStatusCode.Unauthorized, wrong.Status);
        Assert.Contains("not the operator token", wrong.Html);
        Assert.DoesNotContain(wrong.SetCookies, c => c.StartsWith(ConsoleAccess.SessionCookie + "="));
        Assert.Equal(HttpStatusCode.Found, (await client.GetAsync("/console")).Status);

        // Spaces around a pasted token are ignored, so this login must succeed like one with the
        // bare token.
        var right = await client.LoginAsync("  " + RewardServer.OperatorToken + " ");
        Assert.Equal(HttpStatusCode.Found, right.Status);
        var cookie = Assert.Single(right.SetCookies, c => c.StartsWith(ConsoleAccess.SessionCookie + "="));
        Assert.Contains("httponly", cookie, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("samesite=strict", cookie, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("path=/console", cookie, StringComparison.OrdinalIgnoreCase);
        // The cookie must identify the session without carrying the operator token in it.
        Assert.DoesNotContain(RewardServer.OperatorToken, cookie);

        var overview = await client.GetAsync("/console");
        Assert.Equal(HttpStatusCode.OK, overview.Status);
        Assert.Contains("Orders waiting", overview.Html);

        Assert.Equal(HttpStatusCode.Found, (await client.PostAsync("/console/logout")).Status);
        // The client still has whatever cookies it was left with, and the redirect shows that they
        // no longer open the console.
        Assert.Equal(HttpStatusCode.Found, (await client.GetAsync("/console")).Status);
        Assert.DoesNotContain(server.Log.Lines, line => line.Message.Contains(RewardServer.OperatorToken));
    }

    /// <summary>
    /// Each row spoils one thing. The first three send the session's valid anti-forgery token, so
    /// the refusal has to come from the Origin or Sec-Fetch-Site header. The last two have no
    /// suspicious header, so it has to come from the token.
    /// </summary>
    public static TheoryData<string, string?, string?, string> CrossSite => new()
    {
        // what is wrong, Origin, Sec-Fetch-Site, the form's anti-forgery token
        { "another site's origin", "http://evil.example", null, "session" },
        { "another port of this host", "http://127.0.0.1:1", null, "session" },
        { "fetch metadata of another site", null, "cross-site", "session" },
        { "no anti-forgery token", null, null, "none" },
        { "a forged anti-forgery token", null, "same-origin", "forged" },
    };

    [Theory]
    [MemberData(nameof(CrossSite))]
    public async Task A_form_post_from_another_site_is_refused_and_changes_nothing(string what, string? origin, string? fetchSite, string token)
    {
        var (server, orders) = await ConsoleServer.StartAsync(1);
        await using var _ = server;
        using var client = await ConsoleClient.SignedInAsync(server.Server.BaseUrl, RewardServer.OperatorToken);
        var before = server.Snapshot();

        // The forged value drops the first character of the real token and puts a prefix in front,
        // so abc would become forged-bc. This needs a token that is not empty, which the sign-in's
        // page load provides.
        var page = await client.PostRawAsync($"/console/withdrawals/{orders[0].OrderId}/refuse",
            token switch
            {
                "session" => [("csrf", client.AntiForgery)],
                "forged" => [("csrf", "forged-" + client.AntiForgery[1..])],
                _ => [],
            },
            request =>
            {
                if (origin is not null) request.Headers.Add("Origin", origin);
                if (fetchSite is not null) request.Headers.Add("Sec-Fetch-Site", fetchSite);
            });

        Assert.True(page.Status == HttpStatusCode.Forbidden, $"{what}: {page.Status}");
        // Comparing snapshots covers more than the order's state: a refund or any other recorded
        // change would show here too.
        Assert.Equal(before, server.Snapshot());
    }

    [Fact]
    public async Task A_login_form_not_sent_from_the_login_page_is_refused_even_with_the_token()
    {
        await using var server = await RewardServer.StartAsync();
        using var client = new ConsoleClient(server.Server.BaseUrl);

        // No login page was opened and no csrf field is sent, so the answer is 403 although the
        // operator token is right; a wrong token in a proper form gives 401.
        var page = await client.PostRawAsync("/console/login", [("token", RewardServer.OperatorToken)]);

        Assert.Equal(HttpStatusCode.Forbidden, page.Status);
        Assert.DoesNotContain(page.SetCookies, c => c.StartsWith(ConsoleAccess.SessionCookie + "="));
    }

    [Fact]
    public async Task A_session_ends_after_its_idle_limit()
    {
        // The server reads this clock, so the idle limit can pass without real waiting.
        var clock = new ManualClock(new DateTimeOffset(2027, 1, 1, 12, 0, 0, TimeSpan.Zero));
        await using var server = await RewardServer.StartAsync(clock: clock);
        using var client = await ConsoleClient.SignedInAsync(server.Server.BaseUrl, RewardServer.OperatorToken);

        // One minute before the limit the session still works. The second step is by itself a
        // minute longer than the limit, so the session has ended even when counted from that last
        // request.
        clock.Advance(ConsoleSessions.IdleLimit - TimeSpan.FromMinutes(1));
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/console/withdrawals")).Status);
        clock.Advance(ConsoleSessions.IdleLimit + TimeSpan.FromMinutes(1));
        Assert.Equal(HttpStatusCode.Found, (await client.GetAsync("/console/withdrawals")).Status);
    }

    [Fact]
    public async Task Without_a_set_token_the_first_start_makes_one_for_its_owner_alone_and_later_starts_read_it_back()
    {
        var folder = TestServer.TempFolder();
        string token;
        // Three starts share one folder: the first makes the token, the second reads it from the
        // file, and the third is given one by its host. Each is disposed before the next begins.
        await using (var first = await TestServer.StartAsync(dataDirectory: folder))
        {
            token = Assert.IsType<string>(first.Server.GeneratedOperatorToken);
            var path = Path.Combine(folder, OperatorToken.FileName);
            Assert.Equal(token, File.ReadAllText(path).Trim());
            // Only the owner may read or write the token file. Windows has no Unix file modes to
            // ask for, so the check is skipped there.
            if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
            Assert.True(token.Length >= 40);
            Assert.DoesNotContain(first.Log.Lines, line => line.Message.Contains(token));
        }
        await using (var second = await TestServer.StartAsync(dataDirectory: folder))
        {
            // GeneratedOperatorToken is set only by the start that makes the token, so here it is
            // null although the stored token still logs in.
            Assert.Null(second.Server.GeneratedOperatorToken);
            using var client = new ConsoleClient(second.Server.BaseUrl);
            Assert.Equal(HttpStatusCode.Found, (await client.LoginAsync(token)).Status);
            Assert.DoesNotContain(second.Log.Lines, line => line.Message.Contains(token));
        }
        // A token set by the host takes precedence over the stored one, which then stops working
        // even though its file is still in the folder.
        await using (var set = await TestServer.StartAsync(dataDirectory: folder, configure: o => o with { OperatorToken = "a-token-set-by-the-host" }))
        {
            Assert.Null(set.Server.GeneratedOperatorToken);
            using var client = new ConsoleClient(set.Server.BaseUrl);
            Assert.Equal(HttpStatusCode.Unauthorized, (await client.LoginAsync(token)).Status);
            Assert.Equal(HttpStatusCode.Found, (await client.LoginAsync("a-token-set-by-the-host")).Status);
        }
    }

    /// <summary>
    /// The length is counted without surrounding spaces: the second value is 17 characters as typed
    /// but 13 when trimmed, so it is refused. The third has exactly 16, the smallest length
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("short", false)]
    [InlineData("  fifteen-chars  ", false)]
    [InlineData("sixteen-chars-ok", true)]
    public void A_token_set_on_the_command_line_must_be_long_enough(string token, bool taken)
    {
        var options = Hosting.ServerCommandLine.Parse(["--data-dir", "/tmp/x", "--operator-token", token], out _, out var error);
        Assert.Equal(taken, options is not null);
        if (!taken) Assert.Contains("at least 16", error);
        // The last argument stands for the environment's value and is used when the command line
        // names no token.
        var fromEnvironment = Hosting.ServerCommandLine.Parse(["--data-dir", "/tmp/x"], out _, out _, "sixteen-chars-ok");
        Assert.Equal("sixteen-chars-ok", fromEnvironment?.OperatorToken);
    }
}
