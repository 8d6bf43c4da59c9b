namespace Vallo.Shooter;

/// <summary>
/// The shooter's seam to the language tables: the text of a key in the current language.
/// Until the tables are wired, the key itself is the text.
/// </summary>
public static class ShooterTexts
{
    /// <summary>Replaces the lookup (the language tables install theirs; tests may too).</summary>
    public static Func<string, string>? Lookup { get; set; }

    public static string Get(string key)
    {
        var lookup = Lookup;
        if (lookup is null) return key;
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
}
