using System.Text.Json;

namespace Vallo.Shooter;

/// <summary>Reads the app's JSON data tables from the packed text resources under "Json/".</summary>
public static class ReadJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString,
    };

    /// <summary>The table "Json/" + <paramref name="name"/> parsed into a T, or none when it is missing or does not parse.</summary>
    public static T? GetT<T>(string name) where T : class
    {
        var text = Runtime.Current.Resources.LoadText("Json/" + name);
        return text is null ? null : Parse<T>(text, name);
    }

    /// <summary>Parses table text; text that is not a valid table is logged and answers none.</summary>
    public static T? Parse<T>(string text, string name) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (Exception e) when (JsonFailure.IsUnreadable(e))
        {
            Log.Error("ReadJson.GetT " + name + " parse error: " + e.Message);
            return null;
        }
    }
}
