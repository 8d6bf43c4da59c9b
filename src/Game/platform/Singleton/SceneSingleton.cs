using Vallo.Engine;

namespace TamoGames.Singleton;

/// <summary>
/// Base of the service managers (ads, tracking, the configuration's scene object, the main-thread
/// dispatcher): one instance per type, kept across scene changes. <see cref="Instance"/> answers the
/// recorded instance, else one found in the loaded scenes, else a new element named after the type
/// carrying a new T. When a copy wakes while another is recorded, the copy is destroyed without
/// <see cref="AwakeValidly"/>. Hook order: Awake (records, keeps, then <see cref="AwakeValidly"/>), then the engine's.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>, new()
{
    private static T? instance;

    /// <summary>Whether an instance is recorded.</summary>
    public static bool IsInstantiated => instance is { IsDestroyed: false };

    /// <summary>The one instance, found or created on first use; call it first on the main thread.</summary>
    public static T? Instance
    {
        get
        {
            if (instance is { IsDestroyed: false }) return instance;
            instance = null;
            var name = typeof(T).Name;
            try
            {
                var runtime = Runtime.Current;
                var found = runtime.Scenes.FindObjectOfType<T>();
                if (found is not null)
                {
                    instance = found;
                    return instance;
                }
                Log.Info(string.Format("Create singleton object: {0}", name));
                var element = new Element(name, null, runtime);
                runtime.Scenes.KeepAcrossScenes(element);
                var created = element.AddBehaviour<T>();
                instance ??= created;
                return instance;
            }
            catch (Exception e)
            {
                Log.Warning("Can't find singleton object: " + name);
                Log.Error("Can't create singleton object: " + name);
                Log.Exception(e);
                return null;
            }
        }
    }

    protected sealed override void Awake()
    {
        if (instance is null || instance.IsDestroyed)
        {
            instance = (T)this;
            Runtime.Scenes.KeepAcrossScenes(Element);
            AwakeValidly();
        }
        else if (ReferenceEquals(instance, this))
        {
            AwakeValidly();
        }
        else
        {
            Element.Destroy();
        }
    }

    /// <summary>The wake-up of the one valid instance.</summary>
    protected virtual void AwakeValidly() { }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Forgets the recorded instance without touching the scene, for tests.</summary>
    public static void ReleaseForTests() => instance = null;
}
