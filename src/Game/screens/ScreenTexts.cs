namespace Vallo.Shooter;

/// <summary>The language-table texts the screens show, looked up by key with an English fallback.</summary>
public static class ScreenTexts
{
    public const string WatchTip = "WATCHTIP";
    public const string Load = "LOAD";
    private const string Missing = "String not found!";

    /// <summary>The text of <paramref name="key"/> in the current language, or the key when the tables lack it.</summary>
    public static string Get(string key) => Get(key, key);

    /// <summary>The text of <paramref name="key"/> in the current language, or <paramref name="fallback"/> when the tables lack it.</summary>
    public static string Get(string key, string fallback)
    {
        string? text;
        try { text = Vallo.Game.I18n.Localization.GetLable(key); }
        catch (Exception e)
        {
            Log.Warning("ScreenTexts: no text for " + key + ": " + e.Message);
            return fallback;
        }
        return string.IsNullOrEmpty(text) || text == Missing || text == key ? fallback : text;
    }
}
