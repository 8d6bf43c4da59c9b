namespace GameLanguage;

/// <summary>How the game's table picks its language from the native language string.</summary>
public static class GameLanguageRules
{
    // Tested in this order; the first substring found decides. A Chinese locale ("zh_CN") reads
    // the English column: the Chinese edition shows its own texts elsewhere.
    private static readonly (string Needle, NativeSystemLanguage Language)[] Rules =
    [
        ("cn", NativeSystemLanguage.EN),
        ("ja", NativeSystemLanguage.JP),
        ("pt", NativeSystemLanguage.PT),
        ("ko", NativeSystemLanguage.KR),
        ("in", NativeSystemLanguage.ID),
        ("th", NativeSystemLanguage.TH),
        ("fil", NativeSystemLanguage.PH),
        ("vi", NativeSystemLanguage.VN),
        ("ms", NativeSystemLanguage.MY),
        ("es", NativeSystemLanguage.ES),
    ];

    /// <summary>
    /// The language for <paramref name="native"/>, kept only when the table's header names it
    /// (case-insensitively); English otherwise. Without a header every language is English.
    /// </summary>
    public static NativeSystemLanguage Detect(string? native, string? header)
    {
        var language = Match(native ?? "");
        var columns = (header ?? "").ToLowerInvariant();
        return columns.Contains(language.ToString().ToLowerInvariant(), StringComparison.Ordinal) ? language : NativeSystemLanguage.EN;
    }

    private static NativeSystemLanguage Match(string native)
    {
        foreach (var (needle, language) in Rules)
            if (native.Contains(needle, StringComparison.OrdinalIgnoreCase)) return language;
        return NativeSystemLanguage.EN;
    }
}
