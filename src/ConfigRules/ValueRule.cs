/*
 * Decides whether one JSON value fits a field's type and words the refusal when it does not. The
 * scalar rules pair a test with its wording, while ArrayOf and ObjectOf build rules that pass each
 * element or key on to further rules. Problem therefore recurses down the document, extending the
 * path on the way, and the first refusal travels back up unchanged.
 */
using System.Text.Json;

namespace Vallo.ConfigRules;

/// <summary>What the game's typed reader takes for one key: the JSON it accepts, as its field's type reads it.</summary>
public abstract class ValueRule
{
    private protected ValueRule(string typeName) => TypeName = typeName;

    /// <summary>The field's type as the operator's message names it.</summary>
    public string TypeName { get; }

    /// <summary>Why <paramref name="value"/> at <paramref name="path"/> is refused, or null when the game reads it.</summary>
    public abstract string? Problem(JsonElement value, string path);

    /// <summary>
    /// A quoted 5 under labelRatio gives: configs[0].labelRatio: "5" is not a whole number in the
    /// range of an int (the game reads this key as an int).
    /// </summary>
    private protected string Refused(JsonElement value, string path, string what) =>
        $"{path}: {Shown(value)} is not {what} (the game reads this key as {TypeName})";

    /// <summary>The value as written, cut short.</summary>
    internal static string Shown(JsonElement value)
    {
        var raw = value.GetRawText();
        // The limit includes the dots: 41 characters become 37 plus three, so 40.
        return raw.Length <= 40 ? raw : raw[..37] + "...";
    }

    public static readonly ValueRule BoolValue = new Scalar("a bool", "true or false",
        v => v.ValueKind is JsonValueKind.True or JsonValueKind.False);

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number. It returns
    /// false for 2.5 and for 2147483648, one above the largest int.
    /// </summary>
    public static readonly ValueRule IntValue = new Scalar("an int", "a whole number in the range of an int",
        v => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out _));

    public static readonly ValueRule LongValue = new Scalar("a long", "a whole number in the range of a long",
        v => v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out _));

    public static readonly ValueRule FloatValue = new Scalar("a float", "a number in the range of a float",
        v => v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out _));

    public static readonly ValueRule DoubleValue = new Scalar("a double", "a number in the range of a double",
        v => v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out _));

    /// <summary>
    /// Null is accepted here, unlike in the bool and number rules, because a string field can hold
    /// it.
    /// </summary>
    public static readonly ValueRule StringValue = new Scalar("a string", "a string or null",
        v => v.ValueKind is JsonValueKind.String or JsonValueKind.Null);

    /// <summary>An array (or null) whose every element follows <paramref name="element"/>.</summary>
    public static ValueRule ArrayOf(ValueRule element) => new ArrayRule(element);

    /// <summary>An object (or null) whose keys follow <paramref name="shape"/>.</summary>
    public static ValueRule ObjectOf(ObjectShape shape) => new ObjectRule(shape);

    private sealed class Scalar(string typeName, string what, Func<JsonElement, bool> accepts) : ValueRule(typeName)
    {
        public override string? Problem(JsonElement value, string path) => accepts(value) ? null : Refused(value, path, what);
    }

    internal sealed class ArrayRule(ValueRule element) : ValueRule("an array of " + Plural(element.TypeName))
    {
        public ValueRule Element { get; } = element;

        public override string? Problem(JsonElement value, string path)
        {
            if (value.ValueKind == JsonValueKind.Null) return null;
            if (value.ValueKind != JsonValueKind.Array) return Refused(value, path, "an array");
            var index = 0;
            foreach (var item in value.EnumerateArray())
            {
                // The index joins the path without a dot, as in showGame[2], and counts from zero.
                if (Element.Problem(item, $"{path}[{index}]") is { } problem) return problem;
                index++;
            }
            return null;
        }

        /// <summary>
        /// Drops the article and adds an s: "an int" becomes "ints", and "a UrlGroup object"
        /// becomes "UrlGroup objects".
        /// </summary>
        private static string Plural(string typeName) => typeName.StartsWith("an ", StringComparison.Ordinal) ? typeName[3..] + "s"
            : typeName.StartsWith("a ", StringComparison.Ordinal) ? typeName[2..] + "s" : typeName;
    }

    internal sealed class ObjectRule(ObjectShape shape) : ValueRule("a " + shape.Name + " object")
    {
        public ObjectShape Shape { get; } = shape;

        public override string? Problem(JsonElement value, string path)
        {
            if (value.ValueKind == JsonValueKind.Null) return null;
            // Shape.Problem enumerates properties, which throws on other kinds, so they must be
            // turned away first.
            if (value.ValueKind != JsonValueKind.Object) return Refused(value, path, "an object");
            return Shape.Problem(value, path);
        }
    }
}
