using System.Reflection;
using System.Text.Json;

namespace TamoGames.Storage;

/// <summary>
/// JSON of an object's public fields and properties (names as keys), and the reverse that fills an
/// existing object: members missing from the JSON keep their values, JSON keys that match no member
/// are ignored.
/// </summary>
public static class ObjectJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
    };

    public static string Serialize(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return JsonSerializer.Serialize(obj, obj.GetType(), Options);
    }

    /// <summary>
    /// Copies the JSON's values into <paramref name="target"/>; a <see cref="JsonException"/> when the
    /// text is not a JSON object of fitting values. Every value is read before any is assigned, so a
    /// failure leaves <paramref name="target"/> as it was.
    /// </summary>
    public static void Populate(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        try
        {
            PopulateChecked(json, target);
        }
        catch (InvalidOperationException e)
        {
            // A name or string that is not valid text (a lone surrogate escape) is bad JSON like any other.
            throw new JsonException("the JSON holds text that is not valid UTF-16: " + e.Message, e);
        }
    }

    private static void PopulateChecked(string json, object target)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"expected a JSON object, got {document.RootElement.ValueKind}");
        var type = target.GetType();
        var assignments = new List<(MemberInfo Member, object? Value)>();
        foreach (var member in document.RootElement.EnumerateObject())
        {
            var field = type.GetField(member.Name, BindingFlags.Public | BindingFlags.Instance);
            if (field is not null && !field.IsInitOnly)
            {
                assignments.Add((field, member.Value.Deserialize(field.FieldType, Options)));
                continue;
            }
            var property = type.GetProperty(member.Name, BindingFlags.Public | BindingFlags.Instance);
            if (property is { CanWrite: true } && property.GetIndexParameters().Length == 0)
                assignments.Add((property, member.Value.Deserialize(property.PropertyType, Options)));
        }
        foreach (var (member, value) in assignments)
        {
            if (member is FieldInfo field) field.SetValue(target, value);
            else ((PropertyInfo)member).SetValue(target, value);
        }
    }
}
