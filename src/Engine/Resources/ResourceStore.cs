namespace Vallo.Engine;

/// <summary>Packed resources by path, such as "Configs/AppConfig" for assets/Configs/AppConfig.json.</summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".json", ".txt", ".csv", ".bytes", ""];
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
        if (registered.TryGetValue(path, out var resource) && resource is string text) return text;
        if (Root is null || !IsSafeRelative(path)) return null;
        foreach (var extension in TextExtensions)
        {
            var file = System.IO.Path.Combine(Root, path + extension);
            if (File.Exists(file)) return File.ReadAllText(file);
        }
        return null;
    }

    private static bool IsSafeRelative(string path) =>
        path.Length > 0 && !System.IO.Path.IsPathRooted(path) && !path.Split('/', '\\').Contains("..");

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
