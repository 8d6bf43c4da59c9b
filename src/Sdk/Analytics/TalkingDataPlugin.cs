/*
 * Turns each TalkingData call into one journal line and keeps no session state of its own, so
 * calls are recorded in whatever order they come. Each method passes Append a callback that writes
 * its members after the time. Event parameters go through WriteValue, which picks the JSON type
 * from the runtime type.
 */
using System.Globalization;
using System.Text.Json;

namespace Vallo.Sdk.Analytics;

/// <summary>
/// The TalkingData SDK as the game calls it: a session started with the app id and the channel,
/// its log and exception-report switches, events with or without a label and parameters, and the
/// session's end. Every call is journaled in TalkingData's terms ("eventId", "label", "parameters").
/// </summary>
public static class TalkingDataPlugin
{
    /// <summary>
    /// Looked up on each call, because installing another set disposes the previous one and its
    /// writer; a cached journal would still point there.
    /// </summary>
    private static AnalyticsJournal Journal => AnalyticsServices.Current.Journal(AnalyticsNames.TalkingDataService);

    public static void SetLogEnabled(bool enabled) => Journal.Append(json =>
    {
        json.WriteString("call", "SetLogEnabled");
        json.WriteBoolean("enabled", enabled);
    });

    public static void SetExceptionReportEnabled(bool enabled) => Journal.Append(json =>
    {
        json.WriteString("call", "SetExceptionReportEnabled");
        json.WriteBoolean("enabled", enabled);
    });

    public static void SessionStarted(string appKey, string channelId) => Journal.Append(json =>
    {
        json.WriteString("call", "SessionStarted");
        json.WriteString("appId", KeyFingerprint.Of(appKey));
        json.WriteString("channelId", channelId ?? "");
    });

    public static void TrackEvent(string eventId) => Journal.Append(json =>
    {
        json.WriteString("call", "TrackEvent");
        json.WriteString("eventId", eventId ?? "");
    });

    public static void TrackEventWithLabel(string eventId, string label, Dictionary<string, object> parameters)
    {
        // A null map becomes an empty one, so the line still carries "parameters" as {}.
        var copy = parameters is null ? [] : new Dictionary<string, object>(parameters);
        Journal.Append(json =>
        {
            json.WriteString("call", "TrackEventWithLabel");
            json.WriteString("eventId", eventId ?? "");
            json.WriteString("label", label ?? "");
            json.WriteStartObject("parameters");
            foreach (var (key, value) in copy) WriteValue(json, key, value);
            json.WriteEndObject();
        });
    }

    public static void SessionStoped() => Journal.Append(static json => json.WriteString("call", "SessionStoped"));

    private static void WriteValue(Utf8JsonWriter json, string key, object? value)
    {
        // The runtime type decides the JSON form: null becomes "", true stays a boolean, and the
        // int 3 is written as the number 3. A type not listed falls to the default, so a short 5
        // becomes the text "5", formatted with the invariant culture.
        switch (value)
        {
            case null: json.WriteString(key, ""); break;
            case string text: json.WriteString(key, text); break;
            case bool flag: json.WriteBoolean(key, flag); break;
            case int or long or double or float or decimal: json.WriteNumber(key, Convert.ToDouble(value, CultureInfo.InvariantCulture)); break;
            default: json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
