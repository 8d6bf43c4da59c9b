namespace tamo;

/// <summary>How the cash-reward layer's table picks its language from the native language string.</summary>
public static class LanguageRules
{
    // Tested in this order; the first substring found decides. There is no header check: every
    // table column of the enumeration must exist.
    private static readonly (string Needle, NativeSystemLanguage Language)[] Rules =
    [
        ("cn", NativeSystemLanguage.EN),
        ("ja", NativeSystemLanguage.JP),
        ("pt", NativeSystemLanguage.PT),
        ("ko", NativeSystemLanguage.KR),
        ("id", NativeSystemLanguage.ID),
        ("th", NativeSystemLanguage.TH),
        ("fil", NativeSystemLanguage.PH),
        ("vn", NativeSystemLanguage.VN),
        ("ms", NativeSystemLanguage.MaLai),
        ("es", NativeSystemLanguage.ES),
    ];

    public static NativeSystemLanguage Detect(string? native)
    {
        var text = native ?? "";
        foreach (var (needle, language) in Rules)
            if (text.Contains(needle, StringComparison.OrdinalIgnoreCase)) return language;
        return NativeSystemLanguage.EN;
    }
}
