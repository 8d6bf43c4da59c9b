using System.Text.Json;
using Vallo.Engine;

namespace Vallo.Game.I18n;

/// <summary>A JSON language sheet: an object whose <c>Data</c> member lists the records.</summary>
public sealed class LocalizationSheet
{
    public const string ResourcePrefix = "Json/LocalizationData";

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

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
        try
        {
            return JsonSerializer.Deserialize<LocalizationSheet>(text, Options);
        }
        catch (JsonException e)
        {
            Log.Error($"Localization: the language sheet \"{path}\" is not valid JSON: {e.Message}");
            return null;
        }
    }
}
