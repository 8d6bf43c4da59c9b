namespace TamoGames.Config;

/// <summary>
/// Holds the configuration variant in force for one configuration type. Until a loader sets a
/// loaded variant, <see cref="GetConfig"/> answers the defaults, so it is never absent.
/// </summary>
public sealed class ConfigManager<T> where T : class, new()
{
    private static readonly object Gate = new();
    private static ConfigManager<T>? instance;
    private T config = new();

    public static ConfigManager<T> Instance
    {
        get
        {
            lock (Gate) return instance ??= new ConfigManager<T>();
        }
    }

    public T GetConfig() => config;

    /// <summary>Puts a loaded variant in force.</summary>
    public void SetConfig(T loaded) => config = loaded ?? throw new ArgumentNullException(nameof(loaded));

    /// <summary>Back to the defaults, for tests.</summary>
    public static void Release()
    {
        lock (Gate) instance = null;
    }
}
