using TamoGames.Net;

namespace TamoGames.Tracking;

/// <summary>
/// The analytics side of start-up, in the order the game needs it: the hub starts before the first
/// scene loads; once it has loaded, the trackers register, the error reporter hooks the log and the
/// login streak is counted (with its second look a minute later).
/// </summary>
public static class TrackingStartup
{
    public static void BeforeFirstScene() => DataTrackingManager.Init();

    public static void AfterFirstScene(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        RegisterTrackers(runtime);
        ErrorReport.Init();
        ContinuousLoginManager.Init();
        var host = DataTrackingObject.Current ?? DataTrackingObject.Ensure(runtime);
        if (host.GetBehaviour<ContinuousLoginManager>() is null) host.AddBehaviour<ContinuousLoginManager>();
    }

    /// <summary>ThinkingData when the app has its key, Adjust always, and the in-house tracker.</summary>
    public static void RegisterTrackers(Runtime runtime)
    {
        var hub = DataTrackingManager.Instance;
        var appConfig = hub.appConfig ?? AppConfig.Instance;
        if (appConfig is null)
        {
            Log.Error("TrackingStartup: no app configuration, no tracker is registered");
            return;
        }
        if (!string.IsNullOrEmpty(appConfig.thinkingdataKey)) RegisterThinkingData(runtime, hub, appConfig);
        try
        {
            AdjustDataTracker.Start(runtime, appConfig);
            hub.RegisterTracker(new AdjustDataTracker(appConfig));
        }
        catch (Exception e) { Log.Error("Adjust Init Error:" + e); }
        try
        {
            var tamo = new TamoDataTracker();
            tamo.FillUserInfo(appConfig);
            hub.RegisterTracker(tamo);
        }
        catch (Exception e) { Log.Error("TamoDataTracker Init Error:" + e); }
    }

    private static void RegisterThinkingData(Runtime runtime, DataTrackingManager hub, AppConfig appConfig)
    {
        var tracker = new ThinkingDataTracker(appConfig);
        hub.RegisterTracker(tracker);
        tracker.init("");
        if (runtime.Preferences.HasKey(Utils.GameUtils.CommonUtils_APPACTIVE)) return;
        Log.Info("ThinkingData AppActive");
        hub.trackEvent("APP_Active");
        runtime.Preferences.SetInt(Utils.GameUtils.CommonUtils_APPACTIVE, 1);
    }
}
