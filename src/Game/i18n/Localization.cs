using GameLanguage;
using Vallo.Engine;

namespace Vallo.Game.I18n;

/// <summary>
/// Labels addressed by sheet number, and the language index of localized images. The language
/// follows the engine's system language, decided once when the store is first used and kept
/// under "Localization_Key". One instance per process, created on first use under a lock;
/// <see cref="Release"/> forgets it for tests.
/// </summary>
public sealed class Localization
{
    /// <summary>Preference key of the stored <see cref="LanguageEnum"/> value.</summary>
    public const string Key = "Localization_Key";

    private static readonly object Gate = new();
    private static Localization? instance;

    private readonly Dictionary<int, Dictionary<string, string>> languageDic = [];

    private Localization()
    {
        var system = DeviceLanguage.System();
        var language = DeviceLanguage.IsChinese(system) ? LanguageEnum.ChineseSimplified
            : system == SystemLanguage.Portuguese ? LanguageEnum.Portuguese
            : LanguageEnum.English;
        ResetLanguage(language);
    }

    public static Localization Instance
    {
        get
        {
            lock (Gate) return instance ??= new Localization();
        }
    }

    public static void Release()
    {
        lock (Gate) instance = null;
    }

    /// <summary>Raised after the language changed and the loaded sheets were reloaded.</summary>
    public event Action? OnChangeLanguage;

    /// <summary>The stored language (<see cref="LanguageEnum.ChineseSimplified"/> when none is stored).</summary>
    public LanguageEnum CurrentLanguage => (LanguageEnum)Runtime.Current.Preferences.GetInt(Key, 0);

    /// <summary>The sheet numbers loaded now.</summary>
    public IReadOnlyCollection<int> LoadedSheets => languageDic.Keys;

    /// <summary>The text of <paramref name="key"/> from the game's own table, backslash-n pairs as line feeds.</summary>
    public static string GetLable(string key, int sheetIndex = 0) =>
        GameLanguageLocalizationManager.Instance.GetString(key).Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>The sheet's text of <paramref name="key"/> with <paramref name="obj"/> in place of {0}, or the key when missing.</summary>
    public static string GetLable(string key, object obj, int sheetIndex) => Instance.FormatLable(key, obj, sheetIndex);

    /// <summary>The sheet's own text of <paramref name="key"/>, placeholders untouched; false when the sheet lacks the key.</summary>
    public bool TryGetText(string key, int sheetIndex, out string text)
    {
        CheckLanguageSheet(sheetIndex);
        if (languageDic[sheetIndex].TryGetValue(key, out var found))
        {
            text = found;
            return true;
        }
        text = "";
        return false;
    }

    public void ResetLanguage(LanguageEnum language)
    {
        Runtime.Current.Preferences.SetInt(Key, (int)language);
        foreach (var sheet in languageDic.Keys.ToArray()) SetLanguage(language, sheet);
        NotifyChange();
    }

    /// <summary>Reloads one sheet in the given language; a repeated key is skipped with an error line.</summary>
    public void SetLanguage(LanguageEnum language, int sheetIndex)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        languageDic[sheetIndex] = map;
        var sheet = LocalizationSheet.Read(Runtime.Current.Resources, sheetIndex);
        if (sheet?.Data is null) return;
        foreach (var record in sheet.Data)
        {
            if (record?.Key is null) continue;
            if (map.ContainsKey(record.Key))
            {
                Log.Error("Localization Same Key : " + record.Key);
                continue;
            }
            map.Add(record.Key, TextOf(record, language) ?? "");
        }
    }

    public void CheckLanguageSheet(int sheetIndex)
    {
        if (!languageDic.ContainsKey(sheetIndex)) SetLanguage(CurrentLanguage, sheetIndex);
    }

    public void ReleaseLanguageSheet(int sheetIndex)
    {
        if (languageDic.Remove(sheetIndex, out var map)) map.Clear();
    }

    private string FormatLable(string key, object obj, int sheetIndex)
    {
        CheckLanguageSheet(sheetIndex);
        if (!languageDic[sheetIndex].TryGetValue(key, out var text)) return key;
        return text.Replace("{0}", Convert.ToString(obj, System.Globalization.CultureInfo.InvariantCulture) ?? "", StringComparison.Ordinal);
    }

    private static string? TextOf(LocalizationData record, LanguageEnum language) => language switch
    {
        LanguageEnum.ChineseSimplified or LanguageEnum.ChineseTraditional => record.Zh,
        LanguageEnum.Portuguese => record.Pt,
        _ => record.En,
    };

    private void NotifyChange()
    {
        var subscribers = OnChangeLanguage;
        if (subscribers is null) return;
        foreach (var subscriber in subscribers.GetInvocationList().Cast<Action>())
        {
            try { subscriber(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
