namespace Vallo.Game.I18n;

/// <summary>
/// A language chosen on the command line (--lang en|cn) or by a test, which every text store
/// honours in place of the device's: "en" or "cn", or any locale such as "ja_JP". Unset by default.
/// </summary>
public static class LanguageOverride
{
    /// <summary>The chosen code, or none to follow the device.</summary>
    public static string? Code { get; private set; }

    public static bool IsSet => Code is not null;

    public static void Set(string? code) => Code = string.IsNullOrWhiteSpace(code) ? null : code.Trim();

    public static void Reset() => Code = null;

    /// <summary>The native language string the override stands for ("cn" → "zh_CN"), or none when unset.</summary>
    public static string? NativeLanguage => Code switch
    {
        null => null,
        "cn" => "zh_CN",
        "en" => "en_US",
        var other => LanguageSource.ToNativeForm(other),
    };

    /// <summary>The system language the override stands for, or none when unset.</summary>
    public static SystemLanguage? SystemLanguage => Code is null ? null : DeviceLanguage.FromCulture(NativeLanguage);
}
