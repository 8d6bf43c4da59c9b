namespace tamo;

/// <summary>A plain holder of a manager instance set elsewhere; <see cref="Init"/> does nothing unless overridden.</summary>
public abstract class Manager<T> where T : class
{
    public static T? Instance { get; set; }

    public virtual void Init() { }

    /// <summary>Forgets the instance, for tests.</summary>
    public static void ReleaseForTests() => Instance = null;
}
