using System.Text.Json;
using TamoGames.Utils;

namespace TamoGames.Config;

/// <summary>
/// The per-build app configuration, the packed resource "Configs/AppConfig", read once on first
/// use: ids and keys of the services, the localized variants with their configuration addresses,
/// the event-name mappings and the channel. Keys marked "build" are used only by packaging tools.
/// Keys and ids are settings of that file; none is written in code.
/// </summary>
public class AppConfig
{
    public const string CHANNEL_ID_KEY = "__CHANNEL_ID__";
    public const string DefaultAppConfigName = "AppConfig";
    public const string ResourcePath = "Configs/" + DefaultAppConfigName;
    public const string ChannelMetaDataKey = "TMChannelID";

    private static readonly object Gate = new();
    private static AppConfig? instance;

    public string? applicationID = null;
    public string? fakeApplicationID = null;
    public string? applicationName = null;
    public string? version = null;
    public string? buildNumber = null;
    public string[]? ads = null;
    public string[]? subAds = null;
    public string[] libs = [];
    public string? target = null;
    public bool showAdWhenAvailable = false;

    /// <summary>Adjust app token; when empty the Adjust mapping is not checked.</summary>
    public string adjustKey = "";

    /// <summary>Distribution channel; see <see cref="GetChannelID"/>.</summary>
    public string channelID = "default";

    public LocalizedConfig[]? localizedConfigs = null;
    public string? admobAppID = null;
    public string? facebookID = null;
    public bool haveFireBase = false;
    public string? talkingDataAdTrackingKey = null;
    public string appFlyersKey = "";
    public string trackingIOKey = "";
    public string gdtActionKey = "";
    public string gdtActionSecret = "";
    public string appleAppID = "";

    /// <summary>ThinkingData app id; empty switches that tracker off.</summary>
    public string thinkingdataKey = "";

    public string thinkingdataAppcode = "";
    public string thinkingdataUrl = "";
    public string RangersAppLogId = "";

    /// <summary>ThinkingData event names in pairs: the game's name, then the name to send.</summary>
    public string[] thinkingdatEvent = [];

    public Dictionary<string, string> thinkingdatEventDict = new(StringComparer.Ordinal);
    public string? logo = null;
    public string umengKey = "";
    public string[]? libraries = null;
    public string[]? needRemoveLib = null;
    public string predefinedSymbols = "";
    public string iosFrameworks = "";

    /// <summary>Start TrackingIO only after the rewarded-video milestone instead of at launch.</summary>
    public bool trackingIOManualInit = false;

    public string wxAppId = "";
    public KeyValuePair[]? iosInfoPlist = null;
    public bool isRequestPermission = true;
    public bool isGooglePlay = false;

    /// <summary>TrackingIO event names in pairs.</summary>
    public string[] trackingIOEvent = [];

    public Dictionary<string, string> trackingIOEventDict = new(StringComparer.Ordinal);

    /// <summary>Adjust event names in pairs: the game's name, then the Adjust event token.</summary>
    public string[] adjustTrackEvent = [];

    public Dictionary<string, string> adjustTrackEventDict = new(StringComparer.Ordinal);
    public string? hddMd5Key = null;
    public string? gtype = null;
    public string userAgreementUrl = "";
    public string privacyPolicyUrl = "";

    /// <summary>Signing key of GameUtils.GetNetSign.</summary>
    public string? tamoMd5Key = null;

    /// <summary>Choose one ad network by weight instead of using all.</summary>
    public bool isPercentADChose = false;

    /// <summary>Base address of the report server (ending in "/"; "{server}" stands for the game's server); empty sends no reports.</summary>
    public string reportServerUrl = "";

    /// <summary>Address of the error-report endpoint ("{server}" as above); empty sends no error reports.</summary>
    public string errorReportUrl = "";

    /// <summary>
    /// The app configuration, read from the packed resource on first use; none (logged, tried
    /// again on the next use) when the resource is missing or broken.
    /// </summary>
    public static AppConfig? Instance
    {
        get
        {
            lock (Gate)
            {
                if (instance is not null) return instance;
                var loaded = Load();
                if (loaded is null) return null;
                instance = loaded;
            }
            instance.init();
            return instance;
        }
    }

    /// <summary>"cn" when the system language is Chinese (simplified or traditional), otherwise "en".</summary>
    public static string lang
    {
        get
        {
            var system = Runtime.HasCurrent ? Runtime.Current.Options.SystemLanguage : System.Globalization.CultureInfo.CurrentUICulture.Name;
            return system.StartsWith("zh", StringComparison.OrdinalIgnoreCase) ? "cn" : "en";
        }
    }

    public LocalizedConfig? GetLocalizedConfig() => GetLocalizedConfig(lang);

    /// <summary>The variant whose lang equals <paramref name="langName"/> exactly, else the first; none when there are none.</summary>
    public LocalizedConfig? GetLocalizedConfig(string? langName)
    {
        if (localizedConfigs is not { Length: > 0 }) return null;
        foreach (var localized in localizedConfigs)
            if (localized is not null && string.Equals(localized.lang, langName, StringComparison.Ordinal)) return localized;
        return localizedConfigs[0];
    }

    /// <summary>
    /// The channel of this installation: the one seen at the first launch sticks, even when a later
    /// build carries another (the build's meta-data "TMChannelID" beats the file's channelID).
    /// </summary>
    public string GetChannelID()
    {
        var fromBuild = GamePlugin.getAndroidMetaData(ChannelMetaDataKey);
        if (!string.IsNullOrEmpty(fromBuild)) channelID = fromBuild;
        var prefs = Runtime.Current.Preferences;
        var channel = prefs.HasKey(CHANNEL_ID_KEY) ? prefs.GetString(CHANNEL_ID_KEY, channelID) : channelID;
        prefs.SetString(CHANNEL_ID_KEY, channel);
        return channel;
    }

    public string? GetTrackingIOEvent(string eventName) => Mapped(trackingIOEventDict, eventName);

    public string? GetThinkingdatEvent(string eventName) => Mapped(thinkingdatEventDict, eventName);

    public string? GetAdjustTrackEvent(string eventName) => Mapped(adjustTrackEventDict, eventName);

    public string GetFakeOrRealApplicationID() =>
        !string.IsNullOrEmpty(fakeApplicationID) ? fakeApplicationID : Runtime.Current.Options.ApplicationIdentifier;

    /// <summary>Builds the event mappings from their pair lists, then logs the channel.</summary>
    public void init()
    {
        if (!FillPairs(trackingIOEvent, trackingIOEventDict, "热云事件配置长度必须是偶数!")) return;
        if (!FillPairs(thinkingdatEvent, thinkingdatEventDict, "热云事件配置长度必须是偶数!")) return;
        if (!string.IsNullOrEmpty(adjustKey) && !FillPairs(adjustTrackEvent, adjustTrackEventDict, "adjust事件配置有误!")) return;
        Log.Info("channelID is " + GetChannelID());
    }

    /// <summary>Reads a configuration from text, without running <see cref="init"/>; none when it is not valid.</summary>
    public static AppConfig? Parse(string text)
    {
        try { return ConfigJson.Read<AppConfig>(text); }
        catch (JsonException e)
        {
            Log.Error("The app configuration is not valid JSON: " + e.Message);
            return null;
        }
    }

    /// <summary>Forgets the instance, for tests.</summary>
    public static void ResetForTests()
    {
        lock (Gate) instance = null;
    }

    private static AppConfig? Load()
    {
        var text = Runtime.HasCurrent ? Runtime.Current.Resources.LoadText(ResourcePath) : null;
        if (text is null)
        {
            Log.Error("The app configuration \"" + ResourcePath + "\" is missing");
            return null;
        }
        return Parse(text);
    }

    private static bool FillPairs(string[]? pairs, Dictionary<string, string> into, string oddLengthError)
    {
        if (pairs is null) return true;
        if (pairs.Length % 2 != 0)
        {
            Log.Error(oddLengthError);
            return false;
        }
        for (var i = 0; i < pairs.Length; i += 2) into[pairs[i] ?? ""] = pairs[i + 1] ?? "";
        return true;
    }

    private static string? Mapped(Dictionary<string, string> mapping, string eventName) =>
        mapping.TryGetValue(eventName, out var name) ? name : null;
}
