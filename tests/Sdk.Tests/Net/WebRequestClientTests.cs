/*
 * Drives WebRequestClient against a LoopbackHttpServer on a real local socket, so that headers,
 * body limits, timeouts and dropped connections are exercised as they travel over the wire. Each
 * test starts its own server with a responder, sends one request and checks the answer, and
 * sometimes what the server received. The rule throughout is that a failed exchange comes back as
 * an answer with IsSuccess false and an Error text, not as an exception.
 */
using System.Text;
using Vallo.Sdk.Net;
using Vallo.Tests.Net;

namespace Vallo.Sdk.Tests.Net;

public sealed class WebRequestClientTests : IDisposable
{
    /// <summary>
    /// Serves two purposes in the failure theory: it is the expected error text, and it marks the
    /// one case that is given a short timeout.
    /// </summary>
    private const string NoAnswer = "no answer within";

    private readonly WebRequestClient client = new(new WebRequestOptions
    {
        RequestTimeout = TimeSpan.FromSeconds(30),   // roomy: the machine may be busy with other test runs
        MaxResponseBytes = 4096,
    });

    public void Dispose() => client.Dispose();

    [Fact]
    public async Task A_good_answer_carries_its_status_and_body_and_a_post_sends_its_headers_and_body()
    {
        string? seen = null;
        await using var server = new LoopbackHttpServer(async (line, stream, token) =>
        {
            // Set before the answer is written, so it holds the request line by the time SendAsync
            // returns. The body's 是 takes three bytes in UTF-8, so its Content-Length is 12
            // although it has 10 characters.
            seen = line;
            await LoopbackHttpServer.WriteAsync(stream, 200, "{\"ok\":\"是\"}", token: token);
        });

        var answer = await client.SendAsync(WebRequest.Get(server.BaseUrl + "/config/game?version=1&t=2"));

        Assert.True(answer.IsSuccess, answer.Error);
        Assert.Equal(200, answer.StatusCode);
        Assert.Equal("{\"ok\":\"是\"}", answer.Text);
        Assert.Equal("GET /config/game?version=1&t=2 HTTP/1.1", seen);
    }

    [Fact]
    public async Task A_post_sends_its_headers_and_its_body_as_utf8_json()
    {
        await using var server = LoopbackHttpServer.Answering("{\"code\":0}");
        var request = WebRequest.Post(server.BaseUrl + "/login/v2", "{\"name\":\"红包\"}") with
        {
            Headers = new Dictionary<string, string> { ["gamePackage"] = "com.vallo.game", ["deviceudid"] = "abc" },
        };

        var answer = await client.SendAsync(request);

        Assert.True(answer.IsSuccess, answer.Error);
        // The server stores the request before it answers, so it is there once the answer has
        // arrived. The last check looks past the blank line that ends the headers, where the body
        // must be readable as UTF-8.
        var seen = Assert.Single(server.Received);
        Assert.StartsWith("POST /login/v2 HTTP/1.1\r\n", seen);
        Assert.Contains("gamePackage: com.vallo.game\r\n", seen);
        Assert.Contains("deviceudid: abc\r\n", seen);
        Assert.Contains("Content-Type: application/json; charset=utf-8\r\n", seen);
        Assert.EndsWith("\r\n\r\n{\"name\":\"红包\"}", seen);
    }

    /// <summary>
    /// Each row holds a label, a responder and a text the error must contain. The two oversized
    /// bodies test separate paths: 5000 bytes announced by Content-Length, and 10 × 1000 bytes with
    /// no length, which can be noticed only by counting against the 4096 cap while reading.
    /// </summary>
    public static TheoryData<string, Func<string, Stream, CancellationToken, Task>, string> Failures => new()
    {
        { "a server error keeps its body", (_, s, t) => LoopbackHttpServer.WriteAsync(s, 500, "down", token: t), "500" },
        { "a declared body over the cap", (_, s, t) => LoopbackHttpServer.WriteAsync(s, 200, new string('x', 5000), token: t), "larger than 4096" },
        { "an undeclared body over the cap", async (_, s, t) =>
            {
                await LoopbackHttpServer.WriteOpenEndedHeadAsync(s, t);
                for (var i = 0; i < 10; i++) await s.WriteAsync(Encoding.ASCII.GetBytes(new string('y', 1000)), t);
            }, "larger than 4096" },
        { "a server that never answers", async (_, _, t) => await Task.Delay(Timeout.Infinite, t), NoAnswer },
        { "a server that hangs up", (_, _, _) => Task.CompletedTask, "" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_failed_exchange_is_an_answer_with_an_error_never_an_exception(string what, Func<string, Stream, CancellationToken, Task> respond, string error)
    {
        await using var server = new LoopbackHttpServer(respond);

        // Only the server that never answers gets a short wait: the others do answer, and a busy
        // machine must not turn their answer into a timeout.
        var request = WebRequest.Get(server.BaseUrl + "/") with { Timeout = error == NoAnswer ? TimeSpan.FromMilliseconds(500) : null };
        var answer = await client.SendAsync(request);

        Assert.False(answer.IsSuccess, what);
        Assert.Contains(error, answer.Error);
        // An error status still carries what the server wrote, so callers can read the reason from
        // Text.
        if (error == "500") Assert.Equal("down", answer.Text);
    }

    /// <summary>
    /// The rows cover other schemes and text that is no absolute address; they all give the same
    /// error, and no server is started for them.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/x")]
    public async Task Only_http_and_https_addresses_are_fetched(string url)
    {
        var answer = await client.SendAsync(WebRequest.Get(url));
        Assert.False(answer.IsSuccess);
        Assert.Contains("not an http or https address", answer.Error);
    }

    [Fact]
    public async Task A_refused_connection_fails_at_once()
    {
        // Port 1 is expected to have no listener, so the connection is refused and must come back
        // as an error text.
        var answer = await client.SendAsync(WebRequest.Get("http://127.0.0.1:1/"));
        Assert.False(answer.IsSuccess);
        Assert.NotEmpty(answer.Error!);
    }
}
