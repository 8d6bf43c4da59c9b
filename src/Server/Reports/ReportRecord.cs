using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Vallo.Server.Reports;

/// <summary>
/// One record of the in-house tracker, as the game posts it (its JSON, unframed, in UTF-8) and
/// checked against the record's fields: an event (<c>TrackData</c>) or a login (<c>LoginData</c>).
/// A field that is missing or null keeps its default and a key the record does not have is kept in
/// the text but not read; a field of another kind than the record's, a key given twice or an
/// event without a name make the body something other than the record, and it is refused. The
/// text is kept as it came, with the fields used to look records up beside it.
/// </summary>
public sealed record ReportRecord(string Json, string EventName, string GamePackage, string DeviceUdid, string PlayerId, long ClientTimeMs)
{
    private static readonly string[] EventStrings = ["eventName", "version", "gamePackage", "deviceUDID", "userType", "playerId"];

    private static readonly string[] LoginStrings =
        ["device", "deviceModel", "operatingSystem", "version", "deviceIdfa", "internet", "gamePackage", "deviceUDID", "channel", "AndroidID", "IMEI", "OAID", "playerId", "userType"];

    private static readonly JsonDocumentOptions Reading = new() { AllowDuplicateProperties = false, MaxDepth = 8 };

    /// <summary>An event record: the string fields, <c>clientTime</c> (milliseconds, an integer) and <c>extendParams</c> (strings by name); <c>eventName</c> is needed.</summary>
    public static ReportRecord? ReadEvent(ReadOnlyMemory<byte> body, out string problem) => Read(body, login: false, out problem);

    /// <summary>A login record: string fields only.</summary>
    public static ReportRecord? ReadLogin(ReadOnlyMemory<byte> body, out string problem) => Read(body, login: true, out problem);

    private static ReportRecord? Read(ReadOnlyMemory<byte> body, bool login, out string problem)
    {
        var what = login ? "a login record" : "an event record";
        if (!Utf8.IsValid(body.Span))
        {
            problem = "the body is not UTF-8 text";
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(body, Reading);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"the body is not {what} (a JSON object)";
                return null;
            }
            foreach (var name in login ? LoginStrings : EventStrings)
                if (!IsStringOrAbsent(root, name))
                {
                    problem = $"the field {name} of {what} must be a string";
                    return null;
                }
            long clientTime = 0;
            if (!login)
            {
                if (Text(root, "eventName").Length == 0)
                {
                    problem = "an event record needs its eventName";
                    return null;
                }
                if (!TryClientTime(root, out clientTime))
                {
                    problem = "the field clientTime of an event record must be an integer (milliseconds)";
                    return null;
                }
                if (!IsStringMapOrAbsent(root, "extendParams"))
                {
                    problem = "the field extendParams of an event record must be an object of strings";
                    return null;
                }
            }
            problem = "";
            var json = Encoding.UTF8.GetString(body.Span).TrimStart('\uFEFF');
            return new ReportRecord(json, login ? "" : Text(root, "eventName"), Text(root, "gamePackage"), Text(root, "deviceUDID"), Text(root, "playerId"), clientTime);
        }
        catch (JsonException)
        {
            // The parser's message quotes the body; the reason given stays our own.
            problem = $"the body is not JSON ({what}, unframed)";
            return null;
        }
    }

    private static bool IsStringOrAbsent(JsonElement record, string name) =>
        !record.TryGetProperty(name, out var field) || field.ValueKind is JsonValueKind.String or JsonValueKind.Null;

    private static string Text(JsonElement record, string name) =>
        record.TryGetProperty(name, out var field) && field.ValueKind == JsonValueKind.String ? field.GetString()! : "";

    private static bool TryClientTime(JsonElement record, out long milliseconds)
    {
        milliseconds = 0;
        if (!record.TryGetProperty("clientTime", out var field) || field.ValueKind == JsonValueKind.Null) return true;
        return field.ValueKind == JsonValueKind.Number && field.TryGetInt64(out milliseconds);
    }

    private static bool IsStringMapOrAbsent(JsonElement record, string name)
    {
        if (!record.TryGetProperty(name, out var field) || field.ValueKind == JsonValueKind.Null) return true;
        if (field.ValueKind != JsonValueKind.Object) return false;
        foreach (var member in field.EnumerateObject())
            if (member.Value.ValueKind is not (JsonValueKind.String or JsonValueKind.Null)) return false;
        return true;
    }
}
