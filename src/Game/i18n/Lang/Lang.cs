using System.Text.Json;
using Vallo.Engine;
using Vallo.Game.I18n;

namespace i18n;

/// <summary>
/// The texts of <see cref="LangText"/> views: the JSON file "Lang/" + the app's language code
/// ("cn" for a Chinese system language, otherwise "en"), its font and the name list of the
/// language. One instance per process, built on first use; <see cref="Release"/> forgets it for tests.
/// </summary>
public sealed class Lang
{
    public const string Folder = "Lang/";
    public const string NameFolder = "Lang/name/";
    public const string FallbackNames = "Lang/name/en";

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };
    private static Lang? instance;

    private readonly Dictionary<string, string> localizedText = new(StringComparer.Ordinal);
    private readonly LangNames _langNames;
    private readonly string _language;

    private Lang(string language)
    {
        _language = language;
        var resources = Runtime.Current.Resources;
        var file = Read<LocalizationData>(resources, Folder + language);
        foreach (var item in file?.items ?? [])
        {
            if (item?.key is null) continue;
            if (!localizedText.TryAdd(item.key, item.value ?? ""))
                Log.Error($"Lang: \"{Folder + language}\" has the key \"{item.key}\" twice; the first text is kept");
        }
        if (!string.IsNullOrEmpty(file?.fontPath)) Font = resources.Load<object>(file.fontPath);
        _langNames = ReadNames(resources, language);
    }

    /// <summary>Where the language code comes from: the app configuration's rule over the system language.</summary>
    public static Func<string> LanguageSource { get; set; } = AppLanguage;

    public static Lang Instance => instance ??= new Lang(LanguageSource());

    /// <summary>Forgets the instance and points the language back at the app rule, for tests.</summary>
    public static void Release()
    {
        instance = null;
        LanguageSource = AppLanguage;
    }

    /// <summary>"cn" for a Chinese system language, otherwise "en".</summary>
    public static string AppLanguage() => DeviceLanguage.IsChinese(DeviceLanguage.System()) ? "cn" : "en";

    public string Language => _language;

    public LangNames LangNames => _langNames;

    /// <summary>The font of the language file, or none when the build has none.</summary>
    public object? Font { get; }

    /// <summary>The text of <paramref name="key"/>, or the key itself when missing.</summary>
    public string translate(string key) => key is not null && localizedText.TryGetValue(key, out var text) ? text : key ?? "";

    private static LangNames ReadNames(ResourceStore resources, string language)
    {
        var path = NameFolder + language;
        var names = resources.LoadText(path) is not null ? Read<LangNames>(resources, path) : Read<LangNames>(resources, FallbackNames);
        return names ?? new LangNames { names = [] };
    }

    private static T? Read<T>(ResourceStore resources, string path) where T : class
    {
        var text = resources.LoadText(path);
        if (text is null)
        {
            Log.Error($"Lang: the resource \"{path}\" was not found");
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (Exception e) when (JsonFailure.IsUnreadable(e))
        {
            Log.Error($"Lang: the resource \"{path}\" is not valid JSON: {e.Message}");
            return null;
        }
    }
}
