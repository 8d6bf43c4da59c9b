using System.Text.Json;

namespace Vallo.Server.Config;

/// <summary>
/// Decides whether a game configuration document may be served: a JSON object whose "configs" is a
/// non-empty array of objects (the variants the game picks its user's label from).
/// </summary>
public static class ConfigDocumentValidator
{
    /// <summary>Null when <paramref name="utf8"/> is a valid document, else why it is not, in words for the operator.</summary>
    public static string? Problem(ReadOnlyMemory<byte> utf8)
    {
        try
        {
            using var document = JsonDocument.Parse(utf8);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "its top level is not a JSON object";
            if (!root.TryGetProperty("configs", out var configs) || configs.ValueKind != JsonValueKind.Array)
                return "it has no \"configs\" array";
            if (configs.GetArrayLength() == 0) return "its \"configs\" array holds no variant";
            var index = 0;
            foreach (var variant in configs.EnumerateArray())
            {
                if (variant.ValueKind != JsonValueKind.Object) return $"\"configs\"[{index}] is not an object";
                index++;
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"it is not valid JSON ({e.Message})";
        }
    }
}
