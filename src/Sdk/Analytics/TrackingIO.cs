namespace Vallo.Sdk.Analytics;

/// <summary>
/// The Reyun TrackingIO SDK as the game calls it: started once with the app key and the channel.
/// The start is journaled with the key as a fingerprint; a second start is journaled as ignored.
/// </summary>
public sealed class TrackingIO
{
    private static readonly TrackingIO Shared = new();

    public static TrackingIO Instance => Shared;

    public void init(string appKey, string channelId)
    {
        var services = AnalyticsServices.Current;
        var first = services.MarkTrackingIOStarted();
        services.Journal(AnalyticsNames.TrackingIOService).Append(json =>
        {
            json.WriteString("call", "init");
            json.WriteString("appKey", KeyFingerprint.Of(appKey));
            json.WriteString("channelId", channelId ?? "");
            if (!first) json.WriteBoolean("ignored", true);
        });
    }
}
