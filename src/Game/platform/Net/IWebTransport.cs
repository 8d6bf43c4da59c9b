using Vallo.Sdk.Net;

namespace TamoGames.Net;

/// <summary>What carries the game's HTTP exchanges; called on worker threads, never on the main thread.</summary>
public interface IWebTransport
{
    Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancellation);
}
