using System.Globalization;
using TamoGames.Net;

namespace tamo;

/// <summary>
/// The reward protocol's transport: posts each request on a worker and queues its reply, on the
/// main thread, into the one <see cref="MessageBuffer"/> that the red envelope manager drains.
/// Transport failures run <see cref="errorHandlerAction"/> on the main thread. Certificates are
/// checked by the platform's standard chain and host-name validation; nothing here relaxes it.
/// </summary>
public sealed class NetworkManager
{
    public const string CommonUtils_UDID = "__CommonUtils_UDID___";

    public static readonly DateTime Jan1st1970 = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static readonly object Gate = new();
    private static NetworkManager? instance;

    // The exchange last handed to the workers: each one starts when the one before it has ended,
    // so the server sees the requests in the order the game made them (a login before what follows it).
    private static Task tail = Task.CompletedTask;

    public static MessageBuffer messsageBuffer = new();

    /// <summary>Run on the main thread after each transport failure.</summary>
    public static Action? errorHandlerAction;

    public static NetworkManager Instance
    {
        get
        {
            lock (Gate) return instance ??= new NetworkManager();
        }
    }

    /// <summary>A fresh buffer. The TLS check is the platform's own (chain and host name), kept as it is.</summary>
    public static void Init()
    {
        _ = Instance;
        messsageBuffer = new MessageBuffer();
    }

    /// <summary>
    /// Posts <paramref name="payload"/> and four zero bytes to <paramref name="serverURL"/> on a
    /// worker, after the exchanges sent before it; the reply, as kind <paramref name="type"/>, lands in the buffer.
    /// </summary>
    public static void SendMessage(string serverURL, string type, byte[] payload, int timeout)
    {
        var body = new byte[payload.Length + 4];
        Buffer.BlockCopy(payload, 0, body, 0, payload.Length);
        Log.Info("Send====" + type);
        var buffer = messsageBuffer;
        var back = HttpTransport.ToMainThread;
        var request = new HTTPRequest(serverURL, "POST", timeout, response =>
        {
            try { back(() => buffer.DecodeMsg(response.responseBytes, type)); }
            finally { HttpTransport.ExchangeEnded(); }
        });
        request.SetPostBytes(body);
        request.AddHeader("gamePackage", ReportedPackageName());
        request.AddHeader("deviceudid", GetUDID());
        HttpTransport.ExchangeStarted();
        lock (Gate)
            tail = tail.ContinueWith(static (_, r) => ((HTTPRequest)r!).StartAsync(), request,
                CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
    }

    public static bool HasBufferedMessage() => messsageBuffer.HasBufferedMessage;

    public static Message? GetBufferedMessage() => messsageBuffer.Dequeue();

    /// <summary>The installation's id: made once (a GUID, "-", the time in milliseconds) and kept in the preference store.</summary>
    public static string GetUDID()
    {
        var preferences = Runtime.Current.Preferences;
        var stored = preferences.GetString(CommonUtils_UDID, "");
        if (stored.Length > 0) return stored;
        var made = Guid.NewGuid().ToString("D") + "-" + CurrentTimeMillis().ToString(CultureInfo.InvariantCulture);
        preferences.SetString(CommonUtils_UDID, made);
        preferences.SaveInBackground();
        return made;
    }

    /// <summary>Whole milliseconds since 1970-01-01 00:00 UTC.</summary>
    public static long CurrentTimeMillis() => TamoGames.Utils.GameUtils.CurrentTimeMillis();

    /// <summary>Queues the error action onto the main thread; called from any thread.</summary>
    internal static void RaiseError() => HttpTransport.ToMainThread(static () => errorHandlerAction?.Invoke());

    private static string ReportedPackageName() =>
        RedEnvelopeManager.HasInstance ? RedEnvelopeManager.Instance.GetFakerPackName() : Runtime.Current.Options.ApplicationIdentifier;

    /// <summary>Forgets the buffer and the error action, for tests.</summary>
    public static void ResetForTests()
    {
        messsageBuffer = new MessageBuffer();
        errorHandlerAction = null;
        lock (Gate) tail = Task.CompletedTask;
    }
}
