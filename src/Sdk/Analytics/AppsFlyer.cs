namespace Vallo.Sdk.Analytics;

/// <summary>
/// The AppsFlyer SDK as the game calls it: the dev key and the app id, the start with the name of
/// the object that takes its callbacks, and rich events (a name and a map of values). Every call is
/// journaled in AppsFlyer's terms ("eventName", "eventValues"); the dev key only as a fingerprint.
/// </summary>
public static class AppsFlyer
{
    private static AnalyticsJournal Journal => AnalyticsServices.Current.Journal(AnalyticsNames.AppsFlyerService);

    public static void setAppsFlyerKey(string key) => Journal.Append(json =>
    {
        json.WriteString("call", "setAppsFlyerKey");
        json.WriteString("devKey", KeyFingerprint.Of(key));
    });

    public static void setAppID(string appId) => Journal.Append(json =>
    {
        json.WriteString("call", "setAppID");
        json.WriteString("appId", appId ?? "");
    });

    public static void init(string devKey, string callbackObjectName) => Journal.Append(json =>
    {
        json.WriteString("call", "init");
        json.WriteString("devKey", KeyFingerprint.Of(devKey));
        json.WriteString("callbackObject", callbackObjectName ?? "");
    });

    public static void trackRichEvent(string eventName, Dictionary<string, string> eventValues)
    {
        var copy = eventValues is null ? [] : new Dictionary<string, string>(eventValues);
        Journal.Append(json =>
        {
            json.WriteString("call", "trackRichEvent");
            json.WriteString("eventName", eventName ?? "");
            AnalyticsJournal.WriteMap(json, "eventValues", copy);
        });
    }
}
