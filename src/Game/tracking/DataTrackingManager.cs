using TamoGames.Utils;
using Vallo.Sdk.Analytics;
using Vallo.Sdk.Native;

namespace TamoGames.Tracking;

/// <summary>
/// The tracking hub: every analytics event of the game comes here and goes out to each registered
/// tracker (one per type) and, always, to TalkingData and, when a key is set, to AppsFlyer.
/// Created on first use and kept for the process; <see cref="Init"/> starts the services from the
/// app configuration before the first scene loads, and its scene object
/// (<see cref="DataTrackingObject"/>) reports start, focus and the end. A failing destination is
/// logged and the others still get the event; nothing reaches the caller. Main thread only.
/// <see cref="Release"/> forgets the hub and its trackers, for tests.
/// </summary>
public sealed partial class DataTrackingManager
{
    public const string AppsFlyerCallbackObject = "AppsFlyerTrackerCallbacks";
    public const string RangersAppLogChannel = "default";

    private static readonly object Gate = new();
    private static DataTrackingManager? instance;

    public AppConfig? appConfig;
    private string _appFlyersKey = "";
    private readonly Dictionary<Type, DataTracker> _dataTrackers = [];
    private bool initialised;

    /// <summary>The TrackingIO app key once the SDK has been started; "" before.</summary>
    public static string TrackingIOKey { get; private set; } = "";

    public static DataTrackingManager Instance
    {
        get
        {
            lock (Gate) return instance ??= new DataTrackingManager();
        }
    }

    /// <summary>Forgets the hub, its trackers, the in-house tracker's decision and the reporters, for tests.</summary>
    public static void Release()
    {
        lock (Gate) instance = null;
        TrackingIOKey = "";
        TamoDataTracker.ResetForTests();
        DataTrackingObject.ReleaseForTests();
        TamoGames.Net.EventReport.ResetForTests();
        TamoGames.Net.ErrorReport.ResetForTests();
    }

    /// <summary>The registered trackers, in the order they registered.</summary>
    public IReadOnlyCollection<DataTracker> Trackers => _dataTrackers.Values;

    /// <summary>Starts the hub from the app configuration, once per process, before the first scene loads.</summary>
    public static void Init() => Instance.PrivateInit();

    /// <summary>Adds a tracker; a second one of a type already registered is refused and the first kept.</summary>
    public void RegisterTracker(DataTracker tracker)
    {
        ArgumentNullException.ThrowIfNull(tracker);
        var type = tracker.GetType();
        if (!_dataTrackers.TryAdd(type, tracker)) Log.Error("Tracker [" + type.Name + "] has been registered!");
    }

    /// <summary>The one entry point for events: every tracker, then TalkingData and AppsFlyer.</summary>
    public void trackEvent(string eventName, Dictionary<string, string>? parameters = null, Dictionary<string, string>? atadInfoParameters = null)
    {
        try
        {
            var objects = new Dictionary<string, object>(StringComparer.Ordinal);
            if (parameters is not null)
            {
                foreach (var (key, value) in parameters) objects[key] = value ?? "";
            }
            var json = GameUtils.DictionaryToJson(parameters);
            Log.Info("+++++++++++++++++++++trackEvent:" + eventName + ", jsonParams:" + json);
            var label = UserLabel();
            foreach (var tracker in _dataTrackers.Values.ToArray())
            {
                try { tracker.trackEvent(eventName, label, parameters, atadInfoParameters); }
                catch (Exception e) { Log.Error("Tracker [" + tracker.GetType().Name + "] trackEvent Error:" + e); }
            }
            if (parameters is not null) TalkingDataPlugin.TrackEventWithLabel(eventName, label, objects);
            else TalkingDataPlugin.TrackEvent(eventName);
            if (!string.IsNullOrEmpty(_appFlyersKey)) AppsFlyer.trackRichEvent(eventName, parameters is null ? [] : new Dictionary<string, string>(parameters));
        }
        catch (Exception e)
        {
            Log.Error("trackEvent Error:" + e);
        }
    }

    /// <summary>Gives every tracker the player's properties as JSON text.</summary>
    public void userSet(Dictionary<string, string>? parameters)
    {
        var json = GameUtils.DictionaryToJson(parameters);
        Log.Info("+++++++++++++++++++++userSet, jsonParams:" + json);
        FanOut(tracker => tracker.userSet(json), nameof(userSet));
    }

    public void login() => FanOut(static tracker =>
    {
        Log.Info("+++++++++++++++++++++login");
        tracker.login();
    }, nameof(login));

    public void trackLevel(string type, string level) => FanOut(tracker => tracker.trackLevel(type, level), nameof(trackLevel));

    /// <summary>Starts the Reyun TrackingIO SDK, when the app configuration asks for a start after the rewarded-video milestone.</summary>
    public void trackingIOManualInit()
    {
        var config = appConfig ?? AppConfig.Instance;
        if (config is not { trackingIOManualInit: true }) return;
        Log.Info("TrackingIO manual init!");
        try
        {
            TrackingIO.Instance.init(config.trackingIOKey, config.GetChannelID());
            TrackingIOKey = config.trackingIOKey;
        }
        catch (Exception e) { Log.Error("TrackingIO init Error:" + e); }
    }

    public void trackingLogin() => Log.Info("tracking login:" + GameUtils.GetAccount());

    public void trackingRegister() => Log.Info("tracking Register:" + GameUtils.GetAccount());

    private void PrivateInit()
    {
        if (initialised) return;
        initialised = true;
        appConfig = AppConfig.Instance;
        if (Runtime.HasCurrent) DataTrackingObject.Ensure(Runtime.Current);
        if (appConfig is null)
        {
            Log.Error("DataTrackingManager: no app configuration, the analytics services are not started");
            return;
        }
        StartTalkingData(appConfig);
        TamoDataTracker.trackBase("Base_StartGame", null);
        if (!string.IsNullOrEmpty(appConfig.appFlyersKey)) StartAppsFlyer(appConfig);
        if (!string.IsNullOrEmpty(appConfig.RangersAppLogId)) StartRangersAppLog(appConfig.RangersAppLogId);
    }

    private static void StartTalkingData(AppConfig config)
    {
        try
        {
            TalkingDataPlugin.SetLogEnabled(true);
            TalkingDataPlugin.SetExceptionReportEnabled(true);
            TalkingDataPlugin.SessionStarted(config.GetLocalizedConfig()?.talkingDataKey ?? "", config.GetChannelID());
        }
        catch (Exception e) { Log.Error("TalkingData Init Error:" + e); }
    }

    private void StartAppsFlyer(AppConfig config)
    {
        try
        {
            _appFlyersKey = config.appFlyersKey;
            AppsFlyer.setAppsFlyerKey(_appFlyersKey);
            AppsFlyer.setAppID(config.applicationID ?? "");
            AppsFlyer.init(_appFlyersKey, AppsFlyerCallbackObject);
        }
        catch (Exception e) { Log.Error("AppsFlyer Init Error:" + e); }
    }

    private static void StartRangersAppLog(string appId)
    {
        try
        {
            var plugin = NativeClass.Find(AnalyticsNames.RangersAppLogPlugin);
            plugin.CallStatic("Init", appId, RangersAppLogChannel);
            plugin.CallStatic("setEnableLog", true);
            plugin.CallStatic("setEnablePlay", true);
        }
        catch (Exception e) { Log.Error("RangersAppLog Init Error:" + e); }
    }

    private void FanOut(Action<DataTracker> call, string operation)
    {
        foreach (var tracker in _dataTrackers.Values.ToArray())
        {
            try { call(tracker); }
            catch (Exception e) { Log.Error("Tracker [" + tracker.GetType().Name + "] " + operation + " Error:" + e); }
        }
    }

    private static string UserLabel() => Runtime.HasCurrent ? GameUtils.GetUserLabel() : "";
}
