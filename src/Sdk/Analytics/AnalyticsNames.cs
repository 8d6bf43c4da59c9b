namespace Vallo.Sdk.Analytics;

/// <summary>The analytics services' journal names and the native names of their plugins.</summary>
public static class AnalyticsNames
{
    public const string ThinkingDataService = "thinkingdata";
    public const string AdjustService = "adjust";
    public const string AppsFlyerService = "appsflyer";
    public const string TalkingDataService = "talkingdata";
    public const string TrackingIOService = "trackingio";
    public const string RangersAppLogService = "rangersapplog";
    public const string AhPluginService = "ahplugin";

    /// <summary>
    /// AnalyticsServices creates one journal per entry; for a name left out here, its Journal
    /// method throws ArgumentException.
    /// </summary>
    public static readonly IReadOnlyList<string> Services =
        [ThinkingDataService, AdjustService, AppsFlyerService, TalkingDataService, TrackingIOService, RangersAppLogService, AhPluginService];

    public const string ThinkingDataPlugin = "cn.tamo.plugin.ThinkingDataPlugin";
    public const string AhPlugin = "cn.tamo.tamolib.AHPlugin";
    public const string RangersAppLogPlugin = "cn.tamo.plugin.RangersAppLogPlugin";
}
