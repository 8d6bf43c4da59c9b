namespace TamoGames.Singleton;

/// <summary>A plain object made on first <see cref="Instance"/> under a lock; <see cref="Release"/> forgets it.</summary>
public abstract class SingleInstance<T> where T : class, new()
{
    private static readonly object Gate = new();
    private static T? instance;

    public static T Instance
    {
        get
        {
            lock (Gate) return instance ??= new T();
        }
    }

    public static bool HasInstance
    {
        get
        {
            lock (Gate) return instance is not null;
        }
    }

    public static void Release()
    {
        lock (Gate) instance = null;
    }
}
