using Vallo.Engine;

namespace Vallo.Sdk.Analytics;

/// <summary>
/// The Adjust SDK as the game uses it: a component on a scene object, started with a
/// configuration, then tracking events by token with partner parameters. The start and each event
/// are journaled in Adjust's terms ("app_token" as a fingerprint, "environment", "event_token",
/// "partner_params"); at the debug log level and below the SDK also says what it did through the
/// configuration's log callback. An event before the start is refused, as the SDK refuses it.
/// </summary>
public sealed class Adjust : Behaviour
{
    public static void start(AdjustConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        AnalyticsServices.Current.AdjustStarted = config;
        Journal.Append(json =>
        {
            json.WriteString("call", "start");
            json.WriteString("app_token", KeyFingerprint.Of(config.AppToken));
            json.WriteString("environment", config.Environment == AdjustEnvironment.Production ? "production" : "sandbox");
            json.WriteString("log_level", config.LogLevel.ToString().ToLowerInvariant());
        });
        Say(config, AdjustLogLevel.Info, "Adjust: started in the " + (config.Environment == AdjustEnvironment.Production ? "production" : "sandbox") + " environment");
    }

    public static void trackEvent(AdjustEvent adjustEvent)
    {
        ArgumentNullException.ThrowIfNull(adjustEvent);
        var config = AnalyticsServices.Current.AdjustStarted;
        if (config is null) throw new InvalidOperationException("Adjust is not started");
        var parameters = adjustEvent.PartnerParameters.ToArray();
        Journal.Append(json =>
        {
            json.WriteString("call", "trackEvent");
            json.WriteString("event_token", adjustEvent.EventToken);
            AnalyticsJournal.WriteMap(json, "partner_params", parameters);
        });
        Say(config, AdjustLogLevel.Debug, "Adjust: event tracked, token " + adjustEvent.EventToken);
    }

    private static AnalyticsJournal Journal => AnalyticsServices.Current.Journal(AnalyticsNames.AdjustService);

    private static void Say(AdjustConfig config, AdjustLogLevel level, string message)
    {
        if (config.LogLevel > level || config.LogDelegate is null) return;
        config.LogDelegate(message);
    }
}
