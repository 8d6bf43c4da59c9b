using Vallo.Engine;

namespace TamoGames.Storage;

/// <summary>The engine's persistent data folder, read once and cached.</summary>
public sealed class PersistentDataPath : DataPath
{
    private static readonly object Gate = new();
    private static PersistentDataPath? instance;
    private string? path;

    public static PersistentDataPath Instance
    {
        get
        {
            lock (Gate) return instance ??= new PersistentDataPath();
        }
    }

    /// <summary>The folder; an <see cref="InvalidOperationException"/> when the engine runs without one.</summary>
    public string Path => path ??= Runtime.Current.DataPath
        ?? throw new InvalidOperationException("the engine runs without a persistent data folder");

    /// <summary>Forgets the cached instance and folder, for tests.</summary>
    public static void ResetForTests()
    {
        lock (Gate) instance = null;
    }
}
