using Vallo.Engine;
using Vallo.Sdk.Net;

namespace TamoGames.Net;

/// <summary>
/// An exchange under way, read by step sequences on the main thread: it becomes done on the main
/// thread (through the dispatcher) at a frame after the answer arrived, never in the middle of one.
/// </summary>
public sealed class WebRequestOperation
{
    private WebResponse? response;

    public WebRequestOperation(WebRequest request) => Request = request;

    public WebRequest Request { get; }

    public bool isDone => response is not null;

    /// <summary>None on success; otherwise what went wrong (transport, status, size).</summary>
    public string? error => response?.Error;

    /// <summary>The body that arrived ("" before the end or when none did).</summary>
    public string text => response?.Text ?? "";

    public long responseCode => response?.StatusCode ?? 0;

    /// <summary>Waits in a step sequence until the exchange is done.</summary>
    public Wait WaitUntilDone() => Wait.Until(() => isDone);

    internal void Complete(WebResponse result) => response ??= result;
}
