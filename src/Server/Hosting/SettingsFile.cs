using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vallo.Server.Hosting;

/// <summary>
/// Reads a settings record from a JSON file of the server's data folder: every key optional, an
/// unknown key refused, comments and trailing commas allowed. A file that is missing gives the
/// defaults; one that cannot be used stops the start with its path and the reason.
/// </summary>
public static class SettingsFile
{
    private static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.Strict,
    };

    /// <summary>The settings in <paramref name="path"/>, or the defaults when there is no such file.</summary>
    /// <exception cref="IOException">The file cannot be read, is not JSON of these keys, or <paramref name="problem"/> finds fault with it.</exception>
    public static T Load<T>(string path, Func<T, string?> problem, string what) where T : new()
    {
        if (!File.Exists(path)) return new T();
        T? settings;
        try
        {
            settings = JsonSerializer.Deserialize<T>(File.ReadAllText(path), Format);
        }
        catch (JsonException e)
        {
            throw new IOException($"{path}: not {what} ({e.Message})", e);
        }
        if (settings is null) throw new IOException($"{path}: not {what} (null)");
        if (problem(settings) is { } fault) throw new IOException($"{path}: {fault}");
        return settings;
    }
}
