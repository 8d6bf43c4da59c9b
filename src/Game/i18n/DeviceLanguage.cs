/*
 * Gives the device language in two forms: the raw locale string, which the rules for the game's
 * CSV table search for substrings, and a SystemLanguage value, from which Lang and Localization
 * choose theirs. Both consult LanguageOverride first and keep nothing between calls. FromCulture
 * also serves LanguageOverride.SystemLanguage, so changing its mapping affects overridden and
 * detected languages alike.
 */
using System.Globalization;
using Vallo.Engine;

namespace Vallo.Game.I18n;

/// <summary>The device's language as the text stores read it, with the override taking precedence.</summary>
public static class DeviceLanguage
{
    /// <summary>The native language string ("zh_CN"); empty when the native call failed.</summary>
    public static string Native()
    {
        if (LanguageOverride.NativeLanguage is { } chosen) return chosen;
        try
        {
            return LanguageSource.Detect() ?? "";
        }
        catch (Exception e)
        {
            Log.Error("GetLanguage Error" + e);
            // An empty string matches no rule in GameLanguageRules, so the game table falls back
            // to English.
            return "";
        }
    }

    /// <summary>The engine's system language.</summary>
    public static SystemLanguage System()
    {
        // An override that FromCulture does not recognise yields Unknown rather than null, so the
        // device is still not consulted.
        if (LanguageOverride.SystemLanguage is { } chosen) return chosen;
        var culture = Runtime.HasCurrent ? Runtime.Current.Options.SystemLanguage : CultureInfo.CurrentUICulture.Name;
        return FromCulture(culture);
    }

    /// <summary>Chinese, Chinese Simplified or Chinese Traditional.</summary>
    public static bool IsChinese(SystemLanguage language) =>
        language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;

    /// <summary>The system language of a culture or locale name ("zh-CN", "zh_TW", "pt-BR").</summary>
    public static SystemLanguage FromCulture(string? culture)
    {
        if (string.IsNullOrWhiteSpace(culture)) return SystemLanguage.Unknown;
        // "zh-Hans-CN" becomes "zh", "hans", "cn"; lowercasing lets the lowercase literals below
        // match any casing.
        var parts = culture.Trim().ToLowerInvariant().Split('-', '_');
        return parts[0] switch
        {
            "zh" => ChineseVariant(parts),
            "en" => SystemLanguage.English,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "pt" => SystemLanguage.Portuguese,
            "es" => SystemLanguage.Spanish,
            "id" or "in" => SystemLanguage.Indonesian,
            "th" => SystemLanguage.Thai,
            "vi" => SystemLanguage.Vietnamese,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "it" => SystemLanguage.Italian,
            "ru" => SystemLanguage.Russian,
            "ar" => SystemLanguage.Arabic,
            _ => SystemLanguage.Unknown,
        };
    }

    private static SystemLanguage ChineseVariant(string[] parts)
    {
        // Traditional markers are tested first, so "zh-Hant-CN" is Traditional despite its "cn"
        // part.
        if (parts.Contains("hant") || parts.Contains("tw") || parts.Contains("hk") || parts.Contains("mo"))
            return SystemLanguage.ChineseTraditional;
        if (parts.Contains("hans") || parts.Contains("cn") || parts.Contains("sg"))
            return SystemLanguage.ChineseSimplified;
        // A bare "zh" lands here, and IsChinese still accepts it.
        return SystemLanguage.Chinese;
    }
}
