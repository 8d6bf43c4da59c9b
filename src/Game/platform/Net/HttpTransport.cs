using Vallo.Engine;
using Vallo.Sdk.Net;

namespace TamoGames.Net;

/// <summary>
/// The game's one way to make HTTP exchanges: the configuration download, the reward protocol and
/// the reports all go through here. The exchange runs on a worker; its result comes back to the
/// main thread through the main-thread dispatcher, so nothing ever waits inside a frame.
/// The transport and the way back are settable for tests; <see cref="ResetForTests"/> restores them.
/// </summary>
public static class HttpTransport
{
    private static readonly object Gate = new();
    private static IWebTransport? transport;
    private static Action<Action> toMainThread = TamoGames.Thread.MainThreadDispatcher.Enqueue;
    private static int inFlight;

    /// <summary>The transport in use; the desktop web-request client unless a test set another.</summary>
    public static IWebTransport Transport
    {
        get
        {
            lock (Gate) return transport ??= new DesktopWebTransport();
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (Gate) transport = value;
        }
    }

    /// <summary>How a result is handed to the main thread.</summary>
    public static Action<Action> ToMainThread
    {
        get => Volatile.Read(ref toMainThread);
        set => Volatile.Write(ref toMainThread, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>Exchanges started whose result has not yet been handed to the main thread.</summary>
    public static int InFlight => Volatile.Read(ref inFlight);

    public static WebRequestOperation Get(string url, TimeSpan? timeout = null) =>
        Send(WebRequest.Get(url) with { Timeout = timeout });

    /// <summary>Starts the exchange on a worker; the operation becomes done on the main thread.</summary>
    public static WebRequestOperation Send(WebRequest request)
    {
        var operation = new WebRequestOperation(request);
        Send(request, operation.Complete);
        return operation;
    }

    /// <summary>Starts the exchange on a worker and calls <paramref name="onMainThread"/> with its result on the main thread.</summary>
    public static void Send(WebRequest request, Action<WebResponse> onMainThread)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onMainThread);
        var back = ToMainThread;
        Interlocked.Increment(ref inFlight);
        _ = SendAsync(request).ContinueWith(finished =>
        {
            try { back(() => onMainThread(finished.Result)); }
            finally { Interlocked.Decrement(ref inFlight); }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>The exchange on a worker, for callers that collect results off the main thread themselves.</summary>
    public static Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(request);
        var carrier = Transport;
        return Task.Run(async () =>
        {
            try { return await carrier.SendAsync(request, cancellation).ConfigureAwait(false); }
            catch (Exception e)
            {
                Log.Warning($"Web request {request.Method} failed in its transport: {e.Message}");
                return WebResponse.Failed(e.Message);
            }
        }, CancellationToken.None);
    }

    /// <summary>
    /// Counts an exchange that a protocol of its own carries from the main thread to a worker and
    /// back, so <see cref="InFlight"/> covers it too; each start is paired with one end.
    /// </summary>
    internal static void ExchangeStarted() => Interlocked.Increment(ref inFlight);

    internal static void ExchangeEnded() => Interlocked.Decrement(ref inFlight);

    public static void ResetForTests()
    {
        lock (Gate) transport = null;
        Volatile.Write(ref inFlight, 0);
        ToMainThread = TamoGames.Thread.MainThreadDispatcher.Enqueue;
    }
}
