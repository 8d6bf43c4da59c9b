namespace Vallo.Shooter;

/// <summary>
/// The shooter's seam to the language tables: the text of a key in the current language
/// (<see cref="Vallo.Game.I18n.Localization.GetLable(string, int)"/>); a failed lookup answers the key.
/// </summary>
public static class ShooterTexts
{
    /// <summary>Replaces the lookup (tests may); none uses the language tables.</summary>
    public static Func<string, string>? Lookup { get; set; }

    public static string Get(string key)
    {
        var lookup = Lookup ?? DefaultLookup;
        try
        {
            return lookup(key) ?? key;
        }
        catch (Exception e)
        {
            Log.Error("ShooterTexts.Get " + key + ": " + e.Message);
            return key;
        }
    }

    private static string DefaultLookup(string key)
    {
        var text = Vallo.Game.I18n.Localization.GetLable(key);
        return string.IsNullOrEmpty(text) ? key : text;
    }
}
