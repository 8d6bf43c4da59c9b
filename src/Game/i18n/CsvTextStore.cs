using Vallo.Engine;

namespace Vallo.Game.I18n;

/// <summary>
/// One CSV language table: cell 0 of each record is the key, cell 1 + language index the text.
/// Loads lazily on the first lookup and keeps the table for the whole run. A duplicate key or a
/// record too short for the language column stops the load (logged, reported as false); the
/// records read until then stay usable.
/// </summary>
public sealed class CsvTextStore
{
    public const string NotFound = "String not found!";
    public const string LanguagePreferenceKey = "currentLanguage";

    private readonly Func<int> detectLanguage;
    private readonly bool expandLineBreaks;

    /// <param name="resourcePath">The table resource ("LocalizationData1").</param>
    /// <param name="detectLanguage">Decides the language index at each load.</param>
    /// <param name="expandLineBreaks">Whether the single-key lookup turns backslash-n pairs into line breaks.</param>
    public CsvTextStore(string resourcePath, Func<int> detectLanguage, bool expandLineBreaks)
    {
        ResourcePath = resourcePath;
        this.detectLanguage = detectLanguage;
        this.expandLineBreaks = expandLineBreaks;
    }

    public string ResourcePath { get; }

    /// <summary>The loaded table, or none before the first load.</summary>
    public Dictionary<string, string>? Localization { get; private set; }

    public int CurrentLanguage { get; private set; }

    /// <summary>The first record of the table as last read, or none.</summary>
    public string? Header { get; private set; }

    /// <summary>Raised once per load with the table's first record (the game store caches it).</summary>
    public event Action<string>? HeaderRead;

    /// <summary>Reads the table afresh; false when it is missing or a record stopped the load.</summary>
    public bool LoadLocalization()
    {
        var text = ReadTable();
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        CurrentLanguage = detectLanguage();
        Localization = map;
        StoreLanguage(CurrentLanguage);
        if (text is null)
        {
            Log.Error($"LoadLocalization: the language table \"{ResourcePath}\" was not found; every text reads \"{NotFound}\"");
            return false;
        }

        var records = text.Split('\n');
        Header = StripCarriageReturn(records[0]);
        HeaderRead?.Invoke(Header);
        var column = CurrentLanguage + 1;
        foreach (var raw in records)
        {
            var record = StripCarriageReturn(raw);
            if (record.Length == 0) continue;
            var cells = CsvCells.Split(record);
            if (cells.Length <= column)
            {
                var key = cells.Length > 0 ? cells[0] : record;
                Log.Error($"LoadLocalization: \"{ResourcePath}\" record \"{key}\" has no text in column {column}; loading stopped");
                return false;
            }
            if (!map.TryAdd(cells[0], cells[column]))
            {
                Log.Error($"LoadLocalization: \"{ResourcePath}\" has the key \"{cells[0]}\" twice; loading stopped");
                return false;
            }
        }
        return true;
    }

    /// <summary>The text of <paramref name="key"/>; see the class summary for the replacements.</summary>
    public string GetString(string key)
    {
        var map = EnsureLoaded();
        if (!map.TryGetValue(key, out var text)) return NotFound;
        if (expandLineBreaks && text.Contains("\\n", StringComparison.Ordinal))
        {
            text = text.Replace("\\n", Environment.NewLine, StringComparison.Ordinal);
            map[key] = text;
        }
        return text.Replace("*", "email", StringComparison.Ordinal);
    }

    /// <summary>The text of <paramref name="key"/> with every "XXX" replaced by <paramref name="xxx"/>.</summary>
    public string GetString(string key, string xxx)
    {
        var map = EnsureLoaded();
        return map.TryGetValue(key, out var text) ? text.Replace("XXX", xxx ?? "", StringComparison.Ordinal) : NotFound;
    }

    /// <summary>The text of <paramref name="key"/> with "XXX" then "YYY" replaced.</summary>
    public string GetString(string key, string xxx, string yyy)
    {
        var map = EnsureLoaded();
        if (!map.TryGetValue(key, out var text)) return NotFound;
        return text.Replace("XXX", xxx ?? "", StringComparison.Ordinal).Replace("YYY", yyy ?? "", StringComparison.Ordinal);
    }

    /// <summary>The first record of a table resource without loading the table, or none when it is missing.</summary>
    public static string? ReadFirstRecord(ResourceStore resources, string resourcePath)
    {
        var text = resources.LoadText(resourcePath);
        if (text is null) return null;
        var end = text.IndexOf('\n');
        return StripCarriageReturn(end < 0 ? text : text[..end]);
    }

    private Dictionary<string, string> EnsureLoaded()
    {
        if (Localization is null) LoadLocalization();
        return Localization!;
    }

    private string? ReadTable() => Runtime.HasCurrent ? Runtime.Current.Resources.LoadText(ResourcePath) : null;

    private static void StoreLanguage(int language)
    {
        if (Runtime.HasCurrent) Runtime.Current.Preferences.SetInt(LanguagePreferenceKey, language);
    }

    private static string StripCarriageReturn(string record) =>
        record.EndsWith('\r') ? record[..^1] : record;
}
