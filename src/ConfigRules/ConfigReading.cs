using System.Text.Json;

namespace Vallo.ConfigRules;

/// <summary>
/// How configuration documents are read: public fields by their exact names (case-sensitive),
/// unknown keys ignored, missing keys keep the defaults of the type, comments and trailing commas
/// allowed. The game's reader deserializes with <see cref="Options"/>; <see cref="ConfigDocumentRules"/>
/// checks a document under the same rules without the game's types.
/// </summary>
public static class ConfigReading
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The same syntax for a document read as a tree.</summary>
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64, // the serializer's default depth
    };
}
