using System.Text.Json;

namespace Vallo.ConfigRules;

/// <summary>The keys of one object type of the document and the rule of each; other keys are ignored, as the game ignores them.</summary>
public sealed class ObjectShape(string name, IReadOnlyDictionary<string, ValueRule> keys)
{
    public string Name { get; } = name;

    public IReadOnlyDictionary<string, ValueRule> Keys { get; } = keys;

    public string? Problem(JsonElement value, string path)
    {
        // Every occurrence counts: the game's reader reads a repeated key each time it appears.
        foreach (var property in value.EnumerateObject())
            if (Keys.TryGetValue(property.Name, out var rule)
                && rule.Problem(property.Value, path.Length == 0 ? property.Name : $"{path}.{property.Name}") is { } problem)
                return problem;
        return null;
    }
}
