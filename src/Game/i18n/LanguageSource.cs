using System.Globalization;
using TamoGames;
using Vallo.Engine;
using Vallo.Sdk.Native;

namespace Vallo.Game.I18n;

/// <summary>
/// Where the device's native language string ("zh_CN", "en_US") comes from: the native game
/// plugin when it is installed, else the engine's system language in the same form (headless
/// runs and tests without the plugins). Replaceable so tests can choose it.
/// </summary>
public static class LanguageSource
{
    private static readonly Func<string> Default = FromPluginOrEngine;

    /// <summary>Answers the native language string; an empty string stands for a failed call.</summary>
    public static Func<string> Detect { get; set; } = Default;

    /// <summary>Points <see cref="Detect"/> back at the plugin.</summary>
    public static void Reset() => Detect = Default;

    /// <summary>The native plugin's language, or the engine's when no plugin is installed.</summary>
    public static string FromPluginOrEngine() =>
        NativeClass.IsRegistered(NativeNames.GamePlugin) ? GamePlugin.GetLanguage() : FromEngine();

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
