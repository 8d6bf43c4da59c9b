using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace tamo;

/// <summary>
/// Writes a request as one JSON object of its public instance fields in declaration order:
/// strings as JSON strings (a null one as ""), ints and floats as numbers, bools as true/false.
/// </summary>
public static class RequestJson
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    public static string Write(object request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var text = new StringBuilder("{");
        var first = true;
        foreach (var field in FieldsOf(request.GetType()))
        {
            if (!first) text.Append(',');
            first = false;
            AppendString(text, field.Name);
            text.Append(':');
            AppendValue(text, field.GetValue(request), field.FieldType);
        }
        return text.Append('}').ToString();
    }

    /// <summary>Public instance fields, base class first, each class's in the order its source declares them.</summary>
    private static FieldInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var at = t; at is not null && at != typeof(object); at = at.BaseType) chain.Insert(0, at);
        return chain
            .SelectMany(static level => level
                .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .OrderBy(static f => f.MetadataToken))
            .ToArray();
    });

    private static void AppendValue(StringBuilder text, object? value, Type type)
    {
        if (type == typeof(string)) AppendString(text, (string?)value ?? "");
        else if (type == typeof(bool)) text.Append((bool)value! ? "true" : "false");
        else if (type == typeof(float)) text.Append(FloatText((float)value!));
        else if (type == typeof(double)) text.Append(((double)value!).ToString("R", CultureInfo.InvariantCulture));
        else if (value is IFormattable number && type.IsPrimitive) text.Append(number.ToString(null, CultureInfo.InvariantCulture));
        else throw new NotSupportedException("a request field of type " + type.Name + " has no JSON form");
    }

    /// <summary>A float as a JSON number (not-a-number and infinities, which JSON lacks, as 0).</summary>
    private static string FloatText(float value) =>
        float.IsFinite(value) ? value.ToString("R", CultureInfo.InvariantCulture) : "0";

    private static void AppendString(StringBuilder text, string value)
    {
        text.Append('"');
        TamoGames.Utils.GameUtils.AppendEscaped(text, value);
        text.Append('"');
    }
}
