namespace Vallo.Engine;

/// <summary>
/// A piece of behaviour attached to an <see cref="Element"/>.
/// Hook order: <see cref="Awake"/> once, when the element is first active in the hierarchy;
/// <see cref="OnEnable"/> every time the behaviour becomes enabled and active;
/// <see cref="Start"/> once, at the beginning of the frame before its first <see cref="Update"/>;
/// <see cref="Update"/> then <see cref="LateUpdate"/> each frame while enabled and active;
/// <see cref="OnDisable"/> every time it stops being enabled and active;
/// <see cref="OnDestroy"/> once, when it or its element is destroyed (only if it had woken).
/// The application hooks (<see cref="OnApplicationFocus"/>, <see cref="OnApplicationPause"/>,
/// <see cref="OnApplicationQuit"/>) reach every living behaviour whose element is active.
/// </summary>
public abstract class Behaviour
{
    private bool enabled = true;

    public Element Element { get; internal set; } = null!;
    public Runtime Runtime => Element.Runtime;
    public string Name => Element.Name;

    internal bool Awoken;
    internal bool Started;
    internal bool Live; // OnEnable has run and OnDisable has not
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the behaviour runs; its element must be active in the hierarchy as well.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Element?.RefreshLiveness(this);
        }
    }

    /// <summary>Enabled, not destroyed, and its element active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Element.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetBehaviour<T>() where T : class => Element.GetBehaviour<T>();

    public T AddBehaviour<T>() where T : Behaviour, new() => Element.AddBehaviour<T>();

    /// <summary>Runs a step sequence hosted by this behaviour's element.</summary>
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => Runtime.Coroutines.Start(Element, routine);

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAllCoroutines() => Runtime.Coroutines.StopAll(Element);
}
