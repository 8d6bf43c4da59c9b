/*
 * Lets a test read what DataTrackingManager passes on to its trackers. Attach registers a new
 * recorder, which from then on puts events into Events and the other calls into Calls as short
 * strings. The two lists are separate, so the order between an event and another call is not kept.
 */
using TamoGames.Tracking;

namespace Vallo.Game.Tests.Tracking;

/// <summary>One event as a tracker received it.</summary>
public sealed record TrackedEvent(string EventName, string Label, IReadOnlyDictionary<string, string> Parameters, IReadOnlyDictionary<string, string>? AdInfo);

/// <summary>A tracker that keeps every event the hub gives it, in order.</summary>
public sealed class RecordingTracker : DataTracker
{
    private readonly List<TrackedEvent> events = [];

    public List<string> Calls { get; } = [];

    public IReadOnlyList<TrackedEvent> Events => events;

    /// <summary>A new recorder, registered with the hub.</summary>
    public static RecordingTracker Attach()
    {
        var recorder = new RecordingTracker();
        DataTrackingManager.Instance.RegisterTracker(recorder);
        return recorder;
    }

    /// <summary>
    /// Keeps the fact of the call and drops the parameters, unlike userSet.
    /// </summary>
    public void init(string parameters) => Calls.Add("init");

    public void login() => Calls.Add("login");

    /// <summary>
    /// The dictionaries are copied, so a caller that reuses or changes its own does not alter the
    /// record. Missing parameters become an empty dictionary, while missing ad information stays
    /// null and can be told from empty.
    /// </summary>
    public void trackEvent(string eventName, string label, Dictionary<string, string>? parameters, Dictionary<string, string>? atadInfoParameters) =>
        events.Add(new TrackedEvent(eventName, label, parameters is null ? new Dictionary<string, string>() : new Dictionary<string, string>(parameters),
            atadInfoParameters is null ? null : new Dictionary<string, string>(atadInfoParameters)));

    public void trackLevel(string type, string level) => Calls.Add("trackLevel:" + type + ":" + level);

    public void userSet(string parameters) => Calls.Add("userSet:" + parameters);
}
