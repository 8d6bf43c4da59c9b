namespace TamoGames.Config;

/// <summary>One localized variant of the app configuration.</summary>
public class LocalizedConfig
{
    /// <summary>Language code: "cn" or "en".</summary>
    public string? lang;

    /// <summary>
    /// Format of the game configuration address: {0} the app version, {1} the time in Unix
    /// milliseconds, {server} the base URL of the server the app resolved.
    /// </summary>
    public string? configURL;

    public string? logo;
    public string? iosLangName;
    public string? applicationName;

    /// <summary>TalkingData app id.</summary>
    public string? talkingDataKey;
}
