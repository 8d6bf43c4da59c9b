using Vallo.Sdk.Analytics;

namespace TamoGames.Tracking;

/// <summary>
/// Sends events to Adjust under the tokens the app configuration maps them to (an unmapped event
/// is not sent), every parameter as a partner parameter. <see cref="Start"/> puts the Adjust
/// component on its own scene object and starts the SDK in production with its messages in the log.
/// </summary>
public sealed class AdjustDataTracker(AppConfig appConfig) : DataTracker
{
    public const string ObjectName = "Adjust";

    /// <summary>Starts Adjust with the app token of the app configuration.</summary>
    public static void Start(Runtime runtime, AppConfig appConfig)
    {
        var element = new Element(ObjectName, null, runtime);
        runtime.Scenes.KeepAcrossScenes(element);
        element.AddBehaviour<Adjust>();
        var config = new AdjustConfig(appConfig.adjustKey, AdjustEnvironment.Production);
        config.setLogLevel(AdjustLogLevel.Debug);
        config.setLogDelegate(static message => Log.Info(message));
        Log.Info("Adjust Init start");
        Adjust.start(config);
        Log.Info("Adjust Init Over");
    }

    public void init(string parameters) { }

    public void login() { }

    public void trackLevel(string type, string level) { }

    public void userSet(string parameters) { }

    public void trackEvent(string eventName, string label, Dictionary<string, string>? parameters, Dictionary<string, string>? atadInfoParameters)
    {
        try
        {
            var token = appConfig.GetAdjustTrackEvent(eventName);
            if (string.IsNullOrEmpty(token)) return;
            var adjustEvent = new AdjustEvent(token);
            if (parameters is not null)
            {
                foreach (var (key, value) in parameters) adjustEvent.addPartnerParameter(key, value ?? "");
            }
            GamePlugin.ShowTips("Adjust track event" + token, 0);
            Log.Info("Adjust track event" + token);
            Adjust.trackEvent(adjustEvent);
        }
        catch (Exception e) { Log.Warning("Adjust track Error:" + e); }
    }
}
