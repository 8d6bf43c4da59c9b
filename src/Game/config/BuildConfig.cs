using System.Text.Json;

namespace TamoGames.Config;

/// <summary>
/// The packaging tools' small local file "TMHDBuildConfig.txt", kept in the parent folder of the
/// persistent data folder: the ad sub-module path and the gradle path.
/// </summary>
public class BuildConfig
{
    public const string buildFileName = "TMHDBuildConfig.txt";

    public string? adSubModulePath;
    public string? gradlePath;

    /// <summary>Where the file is kept; none when the app has no persistent data folder.</summary>
    public static string? FilePath()
    {
        var data = Runtime.HasCurrent ? Runtime.Current.DataPath : null;
        if (string.IsNullOrEmpty(data)) return null;
        var parent = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(data)));
        return parent is null ? null : Path.Combine(parent, buildFileName);
    }

    /// <summary>The saved object; the file is created empty when missing; none when it does not parse (logged).</summary>
    public static BuildConfig? GetSaveBuildConfig()
    {
        var path = FilePath();
        if (path is null) return null;
        try
        {
            if (!File.Exists(path)) File.WriteAllText(path, "");
            return ConfigJson.Read<BuildConfig>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    public static string? GetGradlePath() => GetSaveBuildConfig()?.gradlePath;

    public static string? GetAdSubmodulePath() => GetSaveBuildConfig()?.adSubModulePath;

    public static void SaveGradlePath(string? path) => Save(c => c.gradlePath = path);

    public static void SaveAdSubmodulePath(string? path) => Save(c => c.adSubModulePath = path);

    private static void Save(Action<BuildConfig> change)
    {
        var file = FilePath();
        if (file is null) return;
        var current = GetSaveBuildConfig() ?? new BuildConfig();
        change(current);
        try { File.WriteAllText(file, ConfigJson.Write(current)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error(e.Message); }
    }
}
