using System.Text;
using TamoGames.Net;
using Vallo.Sdk.Net;

namespace Vallo.Game.Tests.Tracking;

/// <summary>The game's transport in a test: keeps every request as it came and answers 200 with an empty body, or fails while down.</summary>
public sealed class ReportCatcher : IWebTransport
{
    public const string BaseUrl = "http://vallo.test";

    private readonly List<WebRequest> requests = [];

    public volatile bool Down;

    public IReadOnlyList<WebRequest> Requests
    {
        get
        {
            lock (requests) return [.. requests];
        }
    }

    /// <summary>The requests to one path under the base address.</summary>
    public IReadOnlyList<WebRequest> To(string path) => Requests.Where(r => r.Url == BaseUrl + "/" + path).ToList();

    /// <summary>The bodies posted to one path, as text.</summary>
    public IReadOnlyList<string> Bodies(string path) => To(path).Select(static r => Encoding.UTF8.GetString(r.BodyBytes ?? [])).ToList();

    public Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancellation)
    {
        lock (requests) requests.Add(request);
        return Task.FromResult(Down ? WebResponse.Failed("Connection refused (vallo.test:80)") : new WebResponse(200, "", null));
    }
}
