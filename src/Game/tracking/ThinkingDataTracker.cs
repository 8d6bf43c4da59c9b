using System.Globalization;
using System.Text.Json;
using TamoGames.Utils;
using Vallo.Sdk.Analytics;
using Vallo.Sdk.Native;

namespace TamoGames.Tracking;

/// <summary>
/// Sends events to ThinkingData through the maker's native plugin, under the names the app
/// configuration maps them to (an unmapped event is not sent), with the player's first-active time,
/// user type and app code; an ad impression adds its revenue fields, a withdrawal its amount.
/// Exists only when the app configuration has a ThinkingData key.
/// </summary>
public sealed partial class ThinkingDataTracker(AppConfig appConfig) : DataTracker
{
    public const string FirstActiveTimeKey = "First_Active_Time";
    public const string FormatFirstActiveTime = "Format_First_Active_Time";
    public static readonly string AtadInfoKey = "callbackInfo";
    public static readonly string AppIDKey = "appID";

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    private static IPreferenceStore Prefs => Runtime.Current.Preferences;

    private static NativeClass Plugin => NativeClass.Find(AnalyticsNames.ThinkingDataPlugin);

    /// <summary>Starts the plugin with the app's key, receiver and user id (app code "@" Android id).</summary>
    public void init(string parameters)
    {
        try
        {
            Log.Info("ThinkingData Init Start");
            var activity = GamePlugin.CurrentActivity();
            var userId = appConfig.thinkingdataAppcode + "@" + GamePlugin.GetAndroidID();
            Plugin.CallStatic("init", activity, appConfig.thinkingdataKey, appConfig.thinkingdataUrl, userId);
            Log.Info("ThinkingData Init");
        }
        catch (Exception e) { Log.Warning("ThinkingData Error:" + e); }
    }

    public void login() { }

    public void trackLevel(string type, string level) { }

    public void userSet(string parameters)
    {
        try
        {
            Plugin.CallStatic("userSet", parameters);
            Log.Info("ThinkingData UserSet");
        }
        catch (Exception e) { Log.Warning("ThinkingData Error:" + e); }
    }

    public void trackEvent(string eventName, string label, Dictionary<string, string>? parameters, Dictionary<string, string>? atadInfoParameters)
    {
        try
        {
            if (GameConfigHelper.GetGameConfig() is { } remote && !remote.shouldOpenThinkingDataTracker()) return;
            MarkFirstActive();
            var mapped = appConfig.GetThinkingdatEvent(eventName);
            if (string.IsNullOrEmpty(mapped)) return;
            var json = GetShuJsonParams(parameters, atadInfoParameters);
            Plugin.CallStatic("track", mapped, json);
            Log.Info("ThinkingData track:" + mapped);
        }
        catch (Exception e) { Log.Warning("ThinkingData Error:" + e); }
    }

    /// <summary>On the first event ever: when the player first came, as the platform prints it and as "yyyy/MM/dd HH:mm:ss".</summary>
    private static void MarkFirstActive()
    {
        if (Prefs.HasKey(FirstActiveTimeKey)) return;
        var now = TimeZoneInfo.ConvertTime(GameUtils.Clock.GetUtcNow(), GameUtils.Clock.LocalTimeZone).DateTime;
        Prefs.SetString(FirstActiveTimeKey, now.ToString(CultureInfo.InvariantCulture));
        Prefs.SetString(FormatFirstActiveTime, GameUtils.TimeFormat(now));
    }

    /// <summary>The property JSON: an impression's fields, a withdrawal's amount, or the base fields alone.</summary>
    public string GetShuJsonParams(Dictionary<string, string>? parameters, Dictionary<string, string>? atadInfoParameters)
    {
        if (atadInfoParameters is not null && atadInfoParameters.TryGetValue(AtadInfoKey, out var impressionJson))
        {
            ATCallbackInfo? impression;
            try { impression = JsonSerializer.Deserialize<ATCallbackInfo>(impressionJson, Json); }
            catch (JsonException) { return ""; }
            if (impression is null) return "";
            var shushu = new Shushu
            {
                network_firm_id = impression.network_firm_id,
                adsource_index = impression.adsource_index,
                adsource_price = impression.adsource_price,
                adsource_isheaderbidding = impression.adsource_isheaderbidding,
                id = impression.id,
                publisher_revenue = (double)((decimal)impression.publisher_revenue * 100m),
                currency = impression.currency,
                precision = impression.precision,
                network_placement_id = impression.network_placement_id,
                packagename = Runtime.Current.Options.ApplicationIdentifier,
                topon_appid = StoredAdAppId(),
            };
            return Serialize(FillBase(shushu));
        }
        if (parameters is not null && parameters.TryGetValue("withdrawalAmount", out var amount))
        {
            try
            {
                var withdrawal = new Withdrawal
                {
                    withdrawalAmount = double.Parse(amount, NumberStyles.Float, CultureInfo.InvariantCulture),
                    withdrawalAmountString = amount,
                };
                return Serialize(FillBase(withdrawal));
            }
            catch (Exception e) when (e is FormatException or OverflowException or ArgumentNullException)
            {
                Log.Warning("=======withdrawalAmount========Error");
                return "";
            }
        }
        return Serialize(FillBase(new BaseData()));
    }

    private T FillBase<T>(T data) where T : BaseData
    {
        data.first_active_time = Prefs.GetString(FirstActiveTimeKey, "");
        data.format_first_active_time = Prefs.GetString(FormatFirstActiveTime, "");
        data.userType = Prefs.GetString(GameUtils.CommonUtils_UserType, "");
        data.subUserType = Prefs.GetString(GameUtils.CommonUtils_SubUserType, "");
        data.appcode = appConfig.thinkingdataAppcode;
        return data;
    }

    /// <summary>The ad network's app id of the configuration the ad manager stored; an error when none is stored.</summary>
    private static string StoredAdAppId()
    {
        var stored = Prefs.GetString(AdManager.SAVE_CONFIG_NAME, "");
        if (string.IsNullOrEmpty(stored)) throw new InvalidOperationException("no ad configuration is stored under " + AdManager.SAVE_CONFIG_NAME);
        using var document = JsonDocument.Parse(stored);
        return document.RootElement.TryGetProperty(AppIDKey, out var appId) && appId.ValueKind == JsonValueKind.String ? appId.GetString()! : "";
    }

    private static string Serialize<T>(T data) where T : BaseData => JsonSerializer.Serialize(data, Json);
}
