using System.Text.Json;
using System.Text.Json.Serialization;

namespace tamo;

/// <summary>Reads a reply record from JSON: by exact field name, unknown keys ignored, missing keys left as they are.</summary>
public static class ReplyJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };

    public static T? Read<T>(string json) where T : GCBase => JsonSerializer.Deserialize<T>(json, Options);
}
