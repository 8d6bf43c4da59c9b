using System.Text.Json;

namespace TamoGames.Config;

/// <summary>
/// How configuration documents are read and written: public fields by their exact names, unknown
/// keys ignored, missing keys keep the defaults of the type.
/// </summary>
public static class ConfigJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static T? Read<T>(string text) where T : class => JsonSerializer.Deserialize<T>(text, Options);

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);
}
