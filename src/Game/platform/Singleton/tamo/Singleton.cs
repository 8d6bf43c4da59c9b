namespace tamo;

/// <summary>A plain holder of an instance that is set elsewhere.</summary>
public abstract class Singleton<T> where T : class
{
    public static T? Instance { get; set; }

    /// <summary>Forgets the instance, for tests.</summary>
    public static void ReleaseForTests() => Instance = null;
}
