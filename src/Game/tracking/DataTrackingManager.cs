using Vallo.Engine;

namespace TamoGames.Tracking;

/// <summary>One tracked event as the hub received it.</summary>
public sealed record TrackedEvent(string EventName, IReadOnlyDictionary<string, string> Parameters);

/// <summary>
/// The tracking hub before its trackers exist: every event is logged and kept in memory in the
/// order it arrived.
/// </summary>
public sealed class DataTrackingManager
{
    private static readonly object Gate = new();
    private static DataTrackingManager? instance;
    private readonly List<TrackedEvent> events = [];

    public static DataTrackingManager Instance
    {
        get
        {
            lock (Gate) return instance ??= new DataTrackingManager();
        }
    }

    public static void Release()
    {
        lock (Gate) instance = null;
    }

    public IReadOnlyList<TrackedEvent> Events
    {
        get
        {
            lock (Gate) return events.ToArray();
        }
    }

    public void trackEvent(string eventName, Dictionary<string, string>? parameters = null, Dictionary<string, string>? atadInfoParameters = null)
    {
        var copy = parameters is null ? new Dictionary<string, string>() : new Dictionary<string, string>(parameters);
        lock (Gate) events.Add(new TrackedEvent(eventName, copy));
        Log.Info("trackEvent " + eventName + (copy.Count == 0 ? "" : " " + string.Join(",", copy.Select(p => p.Key + "=" + p.Value))));
        _ = atadInfoParameters;
    }

    /// <summary>Starts the TrackingIO service after the rewarded-video milestone; no such service runs on the desktop, so it is only logged.</summary>
    public void trackingIOManualInit() => Log.Info("TrackingIO manual init!");

    public void trackingRegister() => Log.Info("tracking Register:" + TamoGames.Utils.GameUtils.GetAccount());
}
