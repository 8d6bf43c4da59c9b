using Vallo.Engine;

namespace tamo;

/// <summary>
/// The reward layer's scene singleton: <see cref="Instance"/> under a lock finds the one instance in
/// the scenes, or creates an element "(singleton) " + type name kept across scene changes. Once the
/// instance has been destroyed while the app quits, it is not made again; until it is destroyed, the
/// other behaviours' quit hooks still reach the live instance.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>, new()
{
    private static readonly object Gate = new();
    private static T? instance;
    private static bool applicationIsQuitting;
    private static bool destroyedOnQuit;

    public static T? Instance
    {
        get
        {
            lock (Gate)
            {
                if (destroyedOnQuit)
                {
                    Log.Warning("[Singleton] Instance '" + typeof(T) + "' already destroyed on application quit. Won't create again - returning null.");
                    return null;
                }
                if (instance is { IsDestroyed: false }) return instance;
                var runtime = Runtime.Current;
                var all = runtime.Scenes.FindObjectsOfType<T>();
                if (all.Count > 1)
                {
                    Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                    instance = all[0];
                    return instance;
                }
                if (all.Count == 1)
                {
                    instance = all[0];
                    return instance;
                }
                var element = new Element("(singleton) " + typeof(T).Name, null, runtime);
                runtime.Scenes.KeepAcrossScenes(element);
                instance = element.AddBehaviour<T>();
                return instance;
            }
        }
    }

    protected override void OnApplicationQuit()
    {
        lock (Gate) applicationIsQuitting = true;
    }

    protected override void OnDestroy()
    {
        lock (Gate)
        {
            if (ReferenceEquals(instance, this)) instance = null;
            // A stray copy going away at quit leaves the live instance reachable.
            if (applicationIsQuitting && instance is null) destroyedOnQuit = true;
        }
    }

    /// <summary>Forgets the instance and the quit marker, for tests.</summary>
    public static void ReleaseForTests()
    {
        lock (Gate)
        {
            instance = null;
            applicationIsQuitting = false;
            destroyedOnQuit = false;
        }
    }
}
