namespace Vallo.Shooter;

/// <summary>The language-table texts the screens show, looked up by key.</summary>
public static class ScreenTexts
{
    public const string WatchTip = "WATCHTIP";
    public const string Load = "LOAD";

    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    public static string Get(string key) => Localization.GetLable(key);
}
