using System.Text;
using TamoGames.Net;
using Vallo.Sdk.Net;

namespace Vallo.Game.Tests.Cash;

/// <summary>
/// A reward server in memory behind the game's transport: it keeps every request as it came
/// (path, headers, body bytes) and answers each path with the test's text, or fails the exchange
/// while it is <see cref="Down"/>.
/// </summary>
public sealed class FakeRewardServer : IWebTransport
{
    public const string BaseUrl = "http://reward.test";

    private readonly List<WebRequest> requests = [];
    private readonly Dictionary<string, Func<string>> answers = new(StringComparer.Ordinal);

    public FakeRewardServer()
    {
        Answer("login/v2", """{"id":7,"hasRedPacket":false,"sumCash":0,"cashLimit":100}""");
        Answer("look/ad/v2", """{"hasRedPacket":true}""");
        Answer("cash/v2", """{"redMoney":0.3,"sumCash":0.3,"hasRedPacket":false}""");
        Answer("cash/record/v2", """{"uuid":"","cashNum":0,"createTime":"0"}""");
        Answer("cash/trigger/v2", """{"isCash":true,"surplusCash":0,"uuid":"abcdef123456"}""");
    }

    public volatile bool Down;

    public void Answer(string path, string body) => answers[path] = () => body;

    public void Answer(string path, Func<string> body) => answers[path] = body;

    public IReadOnlyList<WebRequest> Requests
    {
        get
        {
            lock (requests) return [.. requests];
        }
    }

    /// <summary>The paths asked for, in order.</summary>
    public IReadOnlyList<string> Paths => Requests.Select(static r => r.Url[(BaseUrl.Length + 1)..]).ToList();

    public int Count(string path) => Paths.Count(p => p == path);

    public WebRequest Last(string path) => Requests.Last(r => r.Url.EndsWith("/" + path, StringComparison.Ordinal));

    public Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancellation)
    {
        lock (requests) requests.Add(request);
        if (Down) return Task.FromResult(WebResponse.Failed("Connection refused (reward.test:80)"));
        var path = request.Url.StartsWith(BaseUrl + "/", StringComparison.Ordinal) ? request.Url[(BaseUrl.Length + 1)..] : request.Url;
        if (!answers.TryGetValue(path, out var answer)) return Task.FromResult(WebResponse.Failed("HTTP/1.1 404 Not Found", 404));
        var body = answer();
        return Task.FromResult(new WebResponse(200, body, null) { Bytes = Encoding.UTF8.GetBytes(body) });
    }
}
