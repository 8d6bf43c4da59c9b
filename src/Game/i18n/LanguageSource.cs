using System.Globalization;
using Vallo.Engine;

namespace Vallo.Game.I18n;

/// <summary>
/// Where the device's native language string ("zh_CN", "en_US") comes from: the native game
/// plugin in the running game. Replaceable so tests and the desktop build can choose it.
/// </summary>
public static class LanguageSource
{
    private static readonly Func<string> Default = FromEngine;

    /// <summary>Answers the native language string; an empty string stands for a failed call.</summary>
    public static Func<string> Detect { get; set; } = Default;

    /// <summary>Points <see cref="Detect"/> back at the engine's system language.</summary>
    public static void Reset() => Detect = Default;

    /// <summary>The engine's system language in the native form: language, "_", region ("zh_CN").</summary>
    public static string FromEngine()
    {
        var culture = Runtime.HasCurrent ? Runtime.Current.Options.SystemLanguage : CultureInfo.CurrentUICulture.Name;
        return ToNativeForm(culture);
    }

    /// <summary>"zh-Hans-CN" → "zh_CN", "en-US" → "en_US", "ja" → "ja".</summary>
    public static string ToNativeForm(string? culture)
    {
        if (string.IsNullOrWhiteSpace(culture)) return "";
        var parts = culture.Trim().Split('-', '_');
        var language = parts[0].ToLowerInvariant();
        string? region = null;
        for (var i = parts.Length - 1; i >= 1 && region is null; i--)
            if (parts[i].Length == 2) region = parts[i].ToUpperInvariant();
        return region is null ? language : language + "_" + region;
    }
}
