using System.Text.Json;

namespace Vallo.Engine;

/// <summary>
/// Packed resources by path, such as "Configs/AppConfig" for assets/Configs/AppConfig.json.
/// Paths are relative to the assets folder; one that is rooted or climbs out with ".." is
/// refused with a logged error. A missing resource answers none; a broken one logs an error
/// naming its path and answers none as well.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".json", ".txt", ".csv", ".bytes", ""];

    /// <summary>Public fields are read as well as properties; names match exactly; unknown keys are ignored.</summary>
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip };

    private readonly Dictionary<string, object> registered = new(StringComparer.Ordinal);

    public ResourceStore(string? root) => Root = root;

    /// <summary>The folder that holds the packed assets, or none when only registered resources exist.</summary>
    public string? Root { get; }

    /// <summary>Registers an object made in code (a sprite, a template, a clip) under a path.</summary>
    public void Register(string path, object resource) => registered[path] = resource;

    public T? Load<T>(string path) where T : class
    {
        if (registered.TryGetValue(path, out var resource)) return resource as T;
        if (typeof(T) == typeof(string)) return LoadText(path) as T;
        return null;
    }

    /// <summary>The text of the resource at <paramref name="path"/>, or none when it does not exist.</summary>
    public string? LoadText(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (registered.TryGetValue(path, out var resource) && resource is string text) return text;
        if (Root is null) return null;
        if (!IsSafeRelative(path))
        {
            Log.Error($"Resource path \"{path}\" is refused: it must be relative to the assets folder and must not climb out of it");
            return null;
        }
        foreach (var extension in TextExtensions)
        {
            var file = System.IO.Path.Combine(Root, path + extension);
            if (!File.Exists(file)) continue;
            try
            {
                return File.ReadAllText(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Resource \"{path}\" could not be read from {file}: {e.Message}");
                return null;
            }
        }
        return null;
    }

    /// <summary>
    /// The JSON resource at <paramref name="path"/> read into a new <typeparamref name="T"/>:
    /// keys missing from the file keep the type's defaults, unknown keys are ignored. None when
    /// the resource is missing, is "null", or is not valid JSON for the type (logged).
    /// </summary>
    public T? LoadJson<T>(string path) where T : class
    {
        var text = LoadText(path);
        if (text is null) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text, JsonOptions);
        }
        catch (Exception e) when (JsonFailure.IsUnreadable(e))
        {
            Log.Error($"Resource \"{path}\" cannot be read as {typeof(T).Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>The JSON resource at <paramref name="path"/> as a document the caller disposes; none when missing or broken (logged).</summary>
    public JsonDocument? LoadJsonDocument(string path)
    {
        var text = LoadText(path);
        if (text is null) return null;
        try
        {
            return JsonDocument.Parse(text, DocumentOptions);
        }
        catch (Exception e) when (JsonFailure.IsUnreadable(e))
        {
            Log.Error($"Resource \"{path}\" is not valid JSON: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The lines of the text resource at <paramref name="path"/> ("\n" or "\r\n" endings; a final
    /// line ending adds no empty line), or none when it does not exist.
    /// </summary>
    public string[]? LoadLines(string path)
    {
        var text = LoadText(path);
        if (text is null) return null;
        if (text.Length == 0) return [];
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].EndsWith('\r')) lines[i] = lines[i][..^1];
        }
        return text.EndsWith('\n') ? lines[..^1] : lines;
    }

    private bool IsSafeRelative(string path)
    {
        if (path.Length == 0 || path.Contains('\0') || System.IO.Path.IsPathRooted(path)) return false;
        if (path.Split('/', '\\').Contains("..")) return false;
        var root = System.IO.Path.GetFullPath(Root!);
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(root, path));
        return full.StartsWith(System.IO.Path.TrimEndingDirectorySeparator(root) + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    /// <summary>The packed assets folder next to the program, else the source tree's, else none.</summary>
    public static string? FindAssetsRoot()
    {
        var beside = System.IO.Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate) && File.Exists(System.IO.Path.Combine(dir.FullName, "Vallo.slnx"))) return candidate;
        }
        return null;
    }
}
