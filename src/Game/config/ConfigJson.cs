using System.Text.Json;

namespace TamoGames.Config;

/// <summary>
/// How configuration documents are read and written: public fields by their exact names, unknown
/// keys ignored, missing keys keep the defaults of the type. The options are the shared reading
/// rules (Vallo.ConfigRules), which the server checks documents with too.
/// </summary>
public static class ConfigJson
{
    public static readonly JsonSerializerOptions Options = Vallo.ConfigRules.ConfigReading.Options;

    public static T? Read<T>(string text) where T : class => JsonSerializer.Deserialize<T>(text, Options);

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);
}
