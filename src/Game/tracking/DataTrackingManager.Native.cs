using System.Text.Json;

namespace TamoGames.Tracking;

public sealed partial class DataTrackingManager
{
    /// <summary>
    /// An event the Android side reports: {"eventName": …, "parameters": {…}, "atadInfoParameters": {…}},
    /// the two maps optional, their values taken as text (a string's own, any other value's JSON).
    /// No event name: nothing happens; text that is not such an object is dropped with a log line.
    /// </summary>
    public void NativeTrackEvent(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (!root.TryGetProperty("eventName", out var name) || name.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(name.GetString())) return;
            trackEvent(name.GetString()!, Map(root, "parameters"), Map(root, "atadInfoParameters"));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            Log.Warning("JavaTrackEvent Error");
        }
    }

    /// <summary>
    /// An event the iOS side reports: {"eventName": …, "position": …, "callbackInfo": …}; the position
    /// becomes the parameter "position", the impression the ad-info entry "callbackInfo".
    /// </summary>
    public void IOSNativeTrackEvent(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (!root.TryGetProperty("eventName", out var name) || name.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(name.GetString())) return;
            Dictionary<string, string>? parameters = null;
            Dictionary<string, string>? adInfo = null;
            if (root.TryGetProperty("position", out var position)) parameters = new() { ["position"] = Text(position) };
            if (root.TryGetProperty("callbackInfo", out var impression)) adInfo = new() { [ThinkingDataTracker.AtadInfoKey] = Text(impression) };
            trackEvent(name.GetString()!, parameters, adInfo);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            Log.Warning("IOSrackEvent Error");
        }
    }

    private static Dictionary<string, string>? Map(JsonElement root, string member)
    {
        if (!root.TryGetProperty(member, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.Object) throw new InvalidOperationException(member + " is not an object");
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in value.EnumerateObject()) map[entry.Name] = Text(entry.Value);
        return map;
    }

    private static string Text(JsonElement value) => value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
}
