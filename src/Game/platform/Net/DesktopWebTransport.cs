/*
 * Adapts a single web-request client to IWebTransport; HttpTransport creates it on first use and
 * calls it from workers.
 */
using Vallo.Sdk.Net;

namespace TamoGames.Net;

/// <summary>The game's exchanges over the desktop web-request client.</summary>
public sealed class DesktopWebTransport : IWebTransport, IDisposable
{
    private readonly WebRequestClient client;

    public DesktopWebTransport(WebRequestOptions? options = null) => client = new WebRequestClient(options);

    public WebRequestOptions Options => client.Options;

    public Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancellation) => client.SendAsync(request, cancellation);

    /// <summary>
    /// The constructor made the client, so this class owns and disposes it.
    /// </summary>
    public void Dispose() => client.Dispose();
}
