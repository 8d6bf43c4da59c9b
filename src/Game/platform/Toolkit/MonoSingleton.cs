using Vallo.Engine;

namespace Toolkit;

/// <summary>
/// Base of the shooter's managers: one registered instance per type, reachable from anywhere
/// through <see cref="Instance"/>. An instance registers itself when it wakes (<see cref="AppyInstance"/>);
/// a second one never replaces the first. When none is registered, <see cref="Instance"/> adopts
/// one found in the scenes or attaches a new one to the element "Main" (made, and kept across
/// scene changes, when missing). Destroying the registered instance releases it (<see cref="OnRelease"/>).
/// Hook order: the engine's (<see cref="Awake"/> registers, then OnEnable, Start, ...); <see cref="Init"/>
/// is called by the session controller, not by the engine.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>, new()
{
    public const string MainElementName = "Main";

#pragma warning disable CA2211, IDE1006 // the registration statics are part of the managers' contract
    protected static bool instanceIsNull = true;
    protected static T? s_Instance;
    protected static readonly object s_lock_instance = new();
#pragma warning restore CA2211, IDE1006

    /// <summary>The registered instance, adopted or created on first use (main thread).</summary>
    public static T Instance
    {
        get
        {
            lock (s_lock_instance)
            {
                if (instanceIsNull || s_Instance is null || s_Instance.IsDestroyed)
                {
                    instanceIsNull = true;
                    s_Instance = null;
                    var runtime = Runtime.Current;
                    var found = runtime.Scenes.FindObjectOfType<T>();
                    // Attaching wakes the new instance, which registers it.
                    found ??= FindOrCreateElement(MainElementName).AddBehaviour<T>();
                    found.AppyInstance();
                }
                return s_Instance!;
            }
        }
    }

    /// <summary>Whether an instance is registered now.</summary>
    public static bool HasInstance => !instanceIsNull && s_Instance is { IsDestroyed: false };

    /// <summary>The scene element of that name, or a new one of that name that survives scene changes.</summary>
    public static Element FindOrCreateElement(string name)
    {
        var runtime = Runtime.Current;
        var existing = runtime.Scenes.Find(name, includeInactive: true);
        if (existing is not null) return existing;
        var created = new Element(name, null, runtime);
        runtime.Scenes.KeepAcrossScenes(created);
        return created;
    }

    /// <summary>The wake-up set-up; managers that override it call the base first.</summary>
    protected override void Awake() => AppyInstance();

    /// <summary>Registers this instance when none is registered.</summary>
    public void AppyInstance()
    {
        lock (s_lock_instance)
        {
            if (!instanceIsNull && s_Instance is { IsDestroyed: false }) return;
            s_Instance = (T)this;
            instanceIsNull = false;
        }
    }

    /// <summary>Set-up called by the session controller in its fixed order; nothing by default.</summary>
    public virtual void Init() { }

    /// <summary>Forgets the registered instance.</summary>
    public virtual void OnRelease()
    {
        lock (s_lock_instance)
        {
            s_Instance = null;
            instanceIsNull = true;
        }
    }

    /// <summary>Releases the registration, but only when this is the registered instance: a stray copy going away must not unregister the live one.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_Instance, this)) OnRelease();
    }

    /// <summary>Forgets the registered instance without touching the scene, for tests.</summary>
    public static void ReleaseForTests()
    {
        lock (s_lock_instance)
        {
            s_Instance = null;
            instanceIsNull = true;
        }
    }
}
