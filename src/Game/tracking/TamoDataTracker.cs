/*
 * Decides whether this device reports, then turns events and logins into JSON records for
 * EventReport. Constructing a tracker makes it the target of the static calls, and FillUserInfo
 * must run before records are built or their device fields are empty. DataTrackingObject calls
 * CheckActivation each frame until the decision is made. Events then pass through trackEvent or
 * trackBase, which test different configuration switches, into track, which enriches and posts
 * them. Until the decision is made, events and logins are dropped, not queued.
 */
using System.Net.NetworkInformation;
using System.Text.Json;
using TamoGames.Net;
using TamoGames.Utils;
using Vallo.Sdk.Analytics;
using Vallo.Sdk.Native;

namespace TamoGames.Tracking;

/// <summary>
/// The in-house tracker: once the server's configuration has arrived and switches it on, the
/// device is sampled once per process (<see cref="CheckActivation"/>); a sampled device posts each
/// event as a <see cref="TrackData"/> record to the report server ("report/event"), with the ad
/// impression's chosen fields and, for ad shows, the AH plugin's extra parameters.
/// </summary>
public sealed partial class TamoDataTracker : DataTracker
{
    public const string AtadInfoKey = "callbackInfo";
    /// <summary>
    /// Tried for each impression that is let through, before the names the configuration adds.
    /// </summary>
    public static readonly string[] defaultAtadInfoParameters = ["adsource_index", "adsource_price", "publisher_revenue", "adunit_format", "channel"];

    private const int SamplingSalt = 0x7A3D;
    /// <summary>
    /// The records hold public fields, which System.Text.Json skips by default; without
    /// IncludeFields each would serialize as "{}".
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };
    private static TamoDataTracker? current;

    public static bool IsRegister { get; private set; }
    /// <summary>
    /// True once the draw has been made, whatever its outcome. shouldTrack is therefore false both
    /// before the draw and after a losing one; only this flag tells the two apart.
    /// </summary>
    public static bool IsTrackInit { get; private set; }
    public static bool shouldTrack { get; private set; }

    public readonly Dictionary<string, string> userInfo = new(StringComparer.Ordinal);
    /// <summary>
    /// Info reads this by literal key, so a key renamed on one side only gives "" in the records,
    /// not an error.
    /// </summary>
    public readonly Dictionary<string, string> allUserInfo = new(StringComparer.Ordinal);

    public TamoDataTracker()
    {
        IsRegister = true;
        // The static entry points use the tracker constructed last.
        current = this;
    }

    /// <summary>Fills what the records say about the device and the installation.</summary>
    public void FillUserInfo(AppConfig appConfig)
    {
        var options = Runtime.Current.Options;
        var idfa = DeviceUtils.getDeviceIdfa();
        var udid = DeviceUtils.getDeviceUDID();
        var androidId = GamePlugin.GetAndroidID();
        var imei = GamePlugin.GetIMEI();
        var oaid = GamePlugin.GetOAID();
        allUserInfo["device"] = "android";
        allUserInfo["deviceModel"] = System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString();
        allUserInfo["operatingSystem"] = GamePlugin.GetOSVersion();
        allUserInfo["version"] = options.Version;
        allUserInfo["deviceIdfa"] = idfa;
        // Sampled once here, so a login record carries the network state at fill time, not at
        // login.
        allUserInfo["internet"] = Reachability();
        allUserInfo["currentTimeMillis"] = GameUtils.CurrentTimeMillis().ToString(System.Globalization.CultureInfo.InvariantCulture);
        allUserInfo["gamePackage"] = options.ApplicationIdentifier;
        allUserInfo["deviceUDID"] = udid;
        allUserInfo["channel"] = appConfig.channelID;
        allUserInfo["AndroidID"] = androidId;
        allUserInfo["IMEI"] = imei;
        allUserInfo["OAID"] = oaid;
        userInfo["identifier"] = options.ApplicationIdentifier;
        userInfo["udid"] = udid;
        userInfo["idfa"] = idfa;
        userInfo["channelID"] = appConfig.channelID;
        userInfo["AndroidID"] = androidId;
        userInfo["IMEI"] = imei;
        userInfo["OAID"] = oaid;
    }

    /// <summary>
    /// Once the server's configuration has arrived with the in-house tracker on: draws whether this
    /// device tracks (the configured probability against a uniform draw) and, if so, starts the AH plugin.
    /// </summary>
    public static void CheckActivation()
    {
        // Returning before the flag is set lets a later frame try again while the configuration is
        // missing or the tracker is switched off.
        if (IsTrackInit || GameConfigHelper.GetGameConfig() is not { } config || !config.shouldOpenDataTracker()) return;
        // Set before the draw so that a device that loses it is not drawn again on the next frame.
        IsTrackInit = true;
        // A draw of its own, from the run's seed: the game's random sequence stays the same whenever the configuration arrives.
        var r = new Random(unchecked(Runtime.Current.Options.Seed * 31 + SamplingSalt)).NextDouble();
        // NextDouble gives 0 up to but not including 1, so a probability of 1 always tracks. With
        // 0.25, a draw of 0.2 tracks and 0.3 does not.
        shouldTrack = config.shouldOpenDataTrackerProbability() >= r;
        Log.Info("TamoDataTracker: Init==" + shouldTrack);
        if (!shouldTrack) return;
        try
        {
            // A failure here is only logged: shouldTrack stays true and events are still posted.
            AhPlugin().Call("init");
            Log.Info("TamoDataTracker: AHPlugin init");
        }
        catch (Exception e) { Log.Warning("TamoDataTracker:AHPlugin Error" + e); }
        // Must follow the assignment of shouldTrack, since track drops everything while that is
        // false.
        current?.track("TamoDataTracker: Init", null, null);
    }

    /// <summary>A base event, through the in-house tracker alone, when the configuration lets base events through.</summary>
    public static void trackBase(string eventName, Dictionary<string, string>? parameters)
    {
        // Tests only the base switch here; track still requires the device to have been sampled.
        if (GameConfigHelper.GetGameConfig() is { } config && config.shouldOpenDataTrackerBase()) current?.track(eventName, parameters, null);
    }

    public void init(string parameters) { }

    public void trackLevel(string type, string level) { }

    public void userSet(string parameters) { }

    public void trackEvent(string eventName, string label, Dictionary<string, string>? parameters, Dictionary<string, string>? atadInfoParameters)
    {
        // The label goes into no record. The main switch is read again for each event, apart from
        // the sampling decision.
        if (GameConfigHelper.GetGameConfig() is { } config && config.shouldOpenDataTracker()) track(eventName, parameters, atadInfoParameters);
    }

    /// <summary>Posts the login record of this device and player.</summary>
    public void login()
    {
        if (GameConfigHelper.GetGameConfig() is not { } config || !config.shouldOpenDataTracker() || !shouldTrack) return;
        var prefs = Runtime.Current.Preferences;
        var record = new LoginData
        {
            device = Info("device"),
            deviceModel = Info("deviceModel"),
            operatingSystem = Info("operatingSystem"),
            version = Info("version"),
            deviceIdfa = Info("deviceIdfa"),
            internet = Info("internet"),
            gamePackage = Info("gamePackage"),
            deviceUDID = Info("deviceUDID"),
            channel = Info("channel"),
            AndroidID = Info("AndroidID"),
            IMEI = Info("IMEI"),
            OAID = Info("OAID"),
            playerId = prefs.GetString(GameUtils.CommonUtils_PlayerID, ""),
            userType = prefs.GetString(GameUtils.CommonUtils_UserType, ""),
        };
        Log.Info("TamoDataTracker: login" + record.playerId);
        EventReport.GetInstance().Login(JsonSerializer.Serialize(record, Json));
    }

    /// <summary>Posts one event record, when this device was sampled.</summary>
    public void track(string eventName, Dictionary<string, string>? parameters, Dictionary<string, string>? atadInfoParameters)
    {
        if (!IsRegister || !shouldTrack || GameConfigHelper.GetGameConfig() is not { } config) return;
        // Works on a copy, so the fields added below never reach the caller's dictionary.
        var extend = parameters is null ? new Dictionary<string, string>(StringComparer.Ordinal) : new Dictionary<string, string>(parameters, StringComparer.Ordinal);
        if (atadInfoParameters is not null && atadInfoParameters.TryGetValue(AtadInfoKey, out var impression) && config.getShowAtadInfoParameters())
            AddImpressionFields(extend, impression, config.getAtadInfoParameters());
        // The "or" belongs to the pattern, so shouldOpenAH governs both event names, not just the
        // first.
        if (config.shouldOpenAH() && eventName is "Uparpu_RewardedVideo_Show" or "Uparpu_Interstitial_Show") AddAhParameters(extend);
        var prefs = Runtime.Current.Preferences;
        var record = new TrackData
        {
            eventName = eventName,
            version = Info("version"),
            gamePackage = Info("gamePackage"),
            clientTime = GameUtils.CurrentTimeMillis(),
            deviceUDID = Info("deviceUDID"),
            userType = prefs.GetString(GameUtils.CommonUtils_UserType, ""),
            playerId = prefs.GetString(GameUtils.CommonUtils_PlayerID, ""),
            extendParams = extend,
        };
        var json = JsonSerializer.Serialize(record, Json);
        EventReport.GetInstance().SendEvent(json);
        Log.Info("TamoDataTracker: eventId:" + eventName + ", params:" + json);
    }

    /// <summary>Forgets the registration and the sampling decision, for tests.</summary>
    public static void ResetForTests()
    {
        // With registration cleared, a tracker that still exists posts no events until another is
        // constructed.
        IsRegister = false;
        IsTrackInit = false;
        shouldTrack = false;
        current = null;
    }

    private static void AddImpressionFields(Dictionary<string, string> extend, string impressionJson, string[]? configured)
    {
        try
        {
            using var document = JsonDocument.Parse(impressionJson);
            var root = document.RootElement;
            // The first value for a key wins: the caller's parameters, then the defaults, then
            // configured names. A configured "channel" therefore adds nothing when the default has
            // already been copied.
            foreach (var key in defaultAtadInfoParameters.Concat(configured ?? []))
            {
                if (key is null || extend.ContainsKey(key) || !root.TryGetProperty(key, out var value)) continue;
                // Strings lose their JSON quotes and other kinds keep their raw text: "USD"
                // becomes USD, 0.5 becomes "0.5" and null becomes the text "null".
                extend[key] = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // Malformed JSON, or a root that is not an object, costs only the impression fields;
            // the event itself is still posted.
            Log.Warning("Error:" + e);
        }
    }

    private static void AddAhParameters(Dictionary<string, string> extend)
    {
        try
        {
            var text = AhPlugin().Call<string?>("getAHParams");
            if (string.IsNullOrEmpty(text)) return;
            Log.Info("TamoDataTracker: ahParameters:" + text);
            // TryAdd keeps values already present, so plugin parameters cannot replace the event's
            // own or the impression's.
            foreach (var (key, value) in GameUtils.JsonToDictionary(text)) extend.TryAdd(key, value);
        }
        catch (Exception e) { Log.Warning("TamoDataTracker:AHPlugin Error" + e); }
    }

    /// <summary>
    /// Looks the plugin up on each call and lets failures through; both callers catch them.
    /// </summary>
    private static NativeObject AhPlugin() => NativeClass.Find(AnalyticsNames.AhPlugin).CallStatic<NativeObject>("getInstance");

    private string Info(string key) => allUserInfo.TryGetValue(key, out var value) ? value : "";

    private static string Reachability()
    {
        // Tells only whether some network is up; the "LocalAreaNetwork" text is given for any kind
        // of connection.
        try { return NetworkInterface.GetIsNetworkAvailable() ? "ReachableViaLocalAreaNetwork" : "NotReachable"; }
        catch (NetworkInformationException) { return "NotReachable"; }
    }
}
