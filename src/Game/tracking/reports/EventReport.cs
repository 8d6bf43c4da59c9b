using System.Text;
using Vallo.Sdk.Net;

namespace TamoGames.Net;

/// <summary>
/// Posts the in-house tracker's records to the report server: events to "report/event", logins to
/// "report/login", each the JSON text's UTF-8 bytes as they stand. The server's base address is the
/// app configuration's reportServerUrl; with no server (offline) nothing is posted.
/// </summary>
public sealed class EventReport : HttpReport
{
    public const string EventPath = "report/event";
    public const string LoginPath = "report/login";

    private static readonly object Gate = new();
    private static EventReport? instance;

    private EventReport() => severUrl = BaseUrl();

    public static EventReport GetInstance()
    {
        lock (Gate) return instance ??= new EventReport();
    }

    /// <summary>Forgets the instance (and so the address it read), for tests.</summary>
    public static void ResetForTests()
    {
        lock (Gate) instance = null;
    }

    public void SendEvent(string json) => Send(EventPath, json);

    public void Login(string json) => Send(LoginPath, json);

    private void Send(string path, string json)
    {
        if (string.IsNullOrEmpty(severUrl)) return;
        try
        {
            Post(WebRequest.PostBytes(severUrl + path, Encoding.UTF8.GetBytes(json ?? "")) with { Timeout = TimeSpan.FromMilliseconds(timeOut) });
        }
        catch (Exception e)
        {
            Log.Warning("EventReport Error:" + e.Message);
        }
    }

    /// <summary>The report server's base address ending in "/"; "" when there is none.</summary>
    private static string BaseUrl()
    {
        var url = ServerSettings.Expand(AppConfig.Instance?.reportServerUrl);
        if (string.IsNullOrEmpty(url)) return "";
        return url.EndsWith('/') ? url : url + "/";
    }
}
