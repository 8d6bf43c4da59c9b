using TamoGames.Net;
using Vallo.Sdk.Net;

namespace Vallo.Game.Tests.Config;

/// <summary>A transport that answers each request with what the test's function says, and keeps the addresses asked for.</summary>
public sealed class ScriptedTransport(Func<int, WebResponse> answer) : IWebTransport
{
    private readonly List<string> urls = [];

    public IReadOnlyList<string> Urls
    {
        get
        {
            lock (urls) return [.. urls];
        }
    }

    public static WebResponse Ok(string body) => new(200, body, null);

    public static WebResponse Down => WebResponse.Failed("Connection refused (127.0.0.1:5080)");

    public Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancellation)
    {
        int index;
        lock (urls)
        {
            index = urls.Count;
            urls.Add(request.Url);
        }
        return Task.FromResult(answer(index));
    }
}
