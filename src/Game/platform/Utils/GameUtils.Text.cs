using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Vallo.Engine;

namespace TamoGames.Utils;

public static partial class GameUtils
{
    private static readonly Func<string> NoSignKey = static () => "";

    /// <summary>The signing key of <see cref="GetNetSign"/> (the app configuration's tamoMd5Key); "" until the configuration layer sets it.</summary>
    public static Func<string> NetSignKey { get; set; } = NoSignKey;

    /// <summary>
    /// "{" + entries joined by "," + "}", each entry "key": "value". Keys and values are escaped
    /// (quotes, backslashes, control characters) so that the text is always valid JSON; a null value is "".
    /// </summary>
    public static string DictionaryToJson(IEnumerable<KeyValuePair<string, string>>? map)
    {
        var json = new StringBuilder("{");
        if (map is not null)
        {
            var first = true;
            foreach (var (key, value) in map)
            {
                if (!first) json.Append(',');
                first = false;
                json.Append('"');
                AppendEscaped(json, key);
                json.Append("\": \"");
                AppendEscaped(json, value);
                json.Append('"');
            }
        }
        return json.Append('}').ToString();
    }

    /// <summary>
    /// Each top-level member name mapped to its value's text (a string's own text, any other value's
    /// JSON text). Text that is not a JSON object, or holds a name or string that is not valid text
    /// (a lone surrogate escape), is logged and answers an empty map.
    /// </summary>
    public static Dictionary<string, string> JsonToDictionary(string? json)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(json)) return result;
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"JsonToDictionary: expected a JSON object, got {document.RootElement.ValueKind}");
                return result;
            }
            foreach (var member in document.RootElement.EnumerateObject())
                result[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
        }
        catch (Exception e) when (JsonFailure.IsUnreadable(e))
        {
            Log.Error("JsonToDictionary: invalid JSON: " + e.Message);
            result.Clear();
        }
        return result;
    }

    /// <summary>Lower-case hex MD5 of the UTF-8 bytes; none for an empty text.</summary>
    public static string? MD5Encrypt(string? s)
    {
        if (string.IsNullOrEmpty(s)) return null;
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(s)));
    }

    /// <summary>With <paramref name="length"/> 16, characters 8 to 23 of the 32-character form; otherwise the whole form.</summary>
    public static string? MD5Encrypt(string? s, int length)
    {
        var full = MD5Encrypt(s);
        return full is not null && length == 16 ? full.Substring(8, 16) : full;
    }

    /// <summary>MD5 of user id + content + time + the signing key, without separators.</summary>
    public static string? GetNetSign(long userID, string content, long currentTimeMillis) =>
        MD5Encrypt(userID.ToString(CultureInfo.InvariantCulture) + content + currentTimeMillis.ToString(CultureInfo.InvariantCulture) + NetSignKey());

    /// <summary>The first character upper-cased, the rest unchanged; "" for an empty text.</summary>
    public static string Capitialize(string? s) =>
        string.IsNullOrEmpty(s) ? "" : char.ToUpperInvariant(s[0]) + s[1..];

    /// <summary>Compares dot-separated versions part by part (missing or non-numeric parts count as 0): 1, -1 or 0.</summary>
    public static int compareVersion(string? a, string? b)
    {
        var left = (a ?? "").Split('.');
        var right = (b ?? "").Split('.');
        var parts = Math.Max(left.Length, right.Length);
        for (var i = 0; i < parts; i++)
        {
            var x = i < left.Length ? VersionPart(left[i]) : 0;
            var y = i < right.Length ? VersionPart(right[i]) : 0;
            if (x != y) return x > y ? 1 : -1;
        }
        return 0;
    }

    private static long VersionPart(string part) =>
        long.TryParse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>Appends <paramref name="text"/> escaped for the inside of a JSON string.</summary>
    internal static void AppendEscaped(StringBuilder json, string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': json.Append("\\\""); break;
                case '\\': json.Append("\\\\"); break;
                case '\n': json.Append("\\n"); break;
                case '\r': json.Append("\\r"); break;
                case '\t': json.Append("\\t"); break;
                case '\b': json.Append("\\b"); break;
                case '\f': json.Append("\\f"); break;
                default:
                    if (c < ' ' || c is '\u2028' or '\u2029') json.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else json.Append(c);
                    break;
            }
        }
    }
}
