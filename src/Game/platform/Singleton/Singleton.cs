namespace TamoGames.Singleton;

/// <summary>A plain object made on first <see cref="instance"/>; main thread only (no lock).</summary>
public abstract class Singleton<T> where T : class, new()
{
    private static T? value;

#pragma warning disable IDE1006 // the lower-case name is what the callers use
    public static T instance => value ??= new T();
#pragma warning restore IDE1006

    /// <summary>Forgets the instance, for tests.</summary>
    public static void ReleaseForTests() => value = null;
}
