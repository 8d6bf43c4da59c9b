using Vallo.Game.I18n;

namespace Vallo.Shooter;

/// <summary>
/// The texts the shooter screens show, looked up by key in the JSON language sheets, whose
/// Chinese column is used for a Chinese language (the game's own CSV table answers English to a
/// "zh_CN" device, so the screens do not read it). A key no sheet has shows the English fallback
/// written at the call, with one log line per key.
/// </summary>
public static class ScreenTexts
{
    public const string WatchTip = TextKeys.Screens.WatchTip;
    public const string Load = TextKeys.Screens.Loading;

    private static readonly HashSet<string> ReportedKeys = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>The text of <paramref name="key"/> in the current language, or the key when the sheets lack it.</summary>
    public static string Get(string key) => Get(key, key);

    /// <summary>The text of <paramref name="key"/> in the current language, or <paramref name="fallback"/> when the sheets lack it.</summary>
    public static string Get(string key, string fallback)
    {
        try
        {
            var store = Localization.Instance;
            foreach (var sheet in LanguageResources.Sheets)
                if (store.TryGetText(key, sheet, out var text) && text.Length > 0) return text;
            ReportOnce(key, "no sheet has a text for it");
        }
        catch (Exception e)
        {
            ReportOnce(key, e.Message);
        }
        return fallback;
    }

    /// <summary>Forgets which missing keys were already logged (tests).</summary>
    public static void Reset()
    {
        lock (Gate) ReportedKeys.Clear();
    }

    private static void ReportOnce(string key, string reason)
    {
        lock (Gate)
        {
            if (!ReportedKeys.Add(key)) return;
        }
        Log.Warning("ScreenTexts: no text for " + key + " (" + reason + "); showing the English fallback");
    }
}
