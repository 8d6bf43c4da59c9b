namespace Vallo.Game.I18n;

/// <summary>The packed language resources: the text tables, the name lists and the notification schedules.</summary>
public static class LanguageResources
{
    public const string GameTable = "LocalizationData1";
    public const string CashTable = "Localization";
    public const string NotificationFolder = "Lang/notification/";

    /// <summary>Sheet numbers of the JSON sheets "Json/LocalizationData" + number.</summary>
    public static readonly IReadOnlyList<int> Sheets = [0, 1];

    /// <summary>Language codes of the "Lang/" files and of the name lists "Lang/name/".</summary>
    public static readonly IReadOnlyList<string> LangCodes = ["cn", "en"];

    /// <summary>Language codes of the weekly notification schedules.</summary>
    public static readonly IReadOnlyList<string> NotificationCodes = ["en", "id", "jp", "kr", "pt", "es", "th", "vn", "ph", "ms"];

    /// <summary>Every language resource path, as the resource store names them.</summary>
    public static IEnumerable<string> All()
    {
        yield return GameTable;
        yield return CashTable;
        foreach (var sheet in Sheets) yield return LocalizationSheet.ResourcePath(sheet);
        foreach (var code in LangCodes)
        {
            yield return i18n.Lang.Folder + code;
            yield return i18n.Lang.NameFolder + code;
        }
        foreach (var code in NotificationCodes) yield return NotificationFolder + code;
    }
}
