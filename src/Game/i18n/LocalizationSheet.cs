using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Game.I18n;

/// <summary>
/// A JSON language sheet: an object whose <c>Data</c> member lists the records. Sheets are data
/// tables under "Json/" and parse by the same rules as the other tables (<see cref="ReadJson"/>).
/// </summary>
public sealed class LocalizationSheet
{
    public const string ResourcePrefix = "Json/LocalizationData";

    public List<LocalizationData>? Data;

    public static string ResourcePath(int sheetIndex) => ResourcePrefix + sheetIndex;

    /// <summary>The sheet of that number, or none (logged) when it is missing or does not parse.</summary>
    public static LocalizationSheet? Read(ResourceStore resources, int sheetIndex)
    {
        var path = ResourcePath(sheetIndex);
        var text = resources.LoadText(path);
        if (text is null)
        {
            Log.Error($"Localization: the language sheet \"{path}\" was not found");
            return null;
        }
        var sheet = ReadJson.Parse<LocalizationSheet>(text, path);
        if (sheet is null) Log.Error($"Localization: the language sheet \"{path}\" is not valid JSON; it reads as empty");
        return sheet;
    }
}
