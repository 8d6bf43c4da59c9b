using Vallo.Game.I18n;

namespace NewLogic.notification;

/// <summary>
/// Which packed schedule a device reads: the system language picks one of the schedules' codes
/// ("en" for any language without one of its own, Chinese included), then the native locale
/// string overrides it for Filipino ("fil" → "ph") and Malay ("ms").
/// </summary>
public static class NotificationLanguage
{
    public static string Code(SystemLanguage system, string? native)
    {
        var code = system switch
        {
            SystemLanguage.Indonesian => "id",
            SystemLanguage.Japanese => "jp",
            SystemLanguage.Korean => "kr",
            SystemLanguage.Portuguese => "pt",
            SystemLanguage.Spanish => "es",
            SystemLanguage.Thai => "th",
            SystemLanguage.Vietnamese => "vn",
            _ => "en",
        };
        var locale = (native ?? "").ToLowerInvariant();
        if (locale.Contains("fil", StringComparison.Ordinal)) return "ph";
        if (locale.Contains("ms", StringComparison.Ordinal)) return "ms";
        return code;
    }

    /// <summary>The code of this device, as the text stores see its languages (a --lang choice included).</summary>
    public static string OfDevice() => Code(DeviceLanguage.System(), DeviceLanguage.Native());
}
