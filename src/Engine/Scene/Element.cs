/*
 * Keeps the scene tree and turns changes to it into behaviour hooks and world coordinates. Setters
 * of the local transform only mark world values out of date; a later read works them out again,
 * refreshing stale ancestors first. Attaching, SetActive and SetParent lead to RefreshLiveness,
 * which compares what a behaviour should be with its Awoken and Live flags and runs the hooks that
 * close the gap. Hooks go through Runtime.Invoke, which logs what they throw, so a failing hook
 * does not cut a tree change short. Start is only queued here and runs when the runtime begins a
 * frame.
 */
using System.Numerics;

namespace Vallo.Engine;

/// <summary>
/// A scene element: a named node of the scene tree with a transform, children and behaviours.
/// Positions are in canvas units with y growing upwards; a position is the element's centre.
/// </summary>
public sealed class Element
{
    private readonly List<Element> children = [];
    private readonly List<Behaviour> behaviours = [];
    private Element? parent;
    private bool activeSelf = true;
    /// <summary>
    /// Effective state, kept as a field so RefreshHierarchy can tell a real change from a repeated
    /// one.
    /// </summary>
    private bool activeInHierarchy;
    private bool destroying; // children being destroyed with this element stay in its list while it walks it

    // The world transform is worked out when asked for and kept until this element or one above
    // it moves. A stale element has only stale descendants, so marking stops at the first one.
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private float localRotation;
    private bool worldStale = true;
    private Vector3 worldPosition;
    private Vector3 worldScale;
    private float worldRotation;
    private float worldSin;
    private float worldCos = 1f;

    public Element(string name, Element? parent = null, Runtime? runtime = null)
    {
        Name = name;
        // Without an argument or a parent this falls back to Runtime.Current, which throws when no
        // runtime is running.
        Runtime = runtime ?? parent?.Runtime ?? Runtime.Current;
        if (parent is null)
        {
            Scene = Runtime.Scenes.ActiveScene;
            Scene.Roots.Add(this);
            activeInHierarchy = true;
        }
        else
        {
            this.parent = parent;
            Scene = parent.Scene;
            parent.children.Add(this);
            activeInHierarchy = parent.activeInHierarchy;
        }
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Runtime Runtime { get; }
    public Scene Scene { get; internal set; }
    public Element? Parent => parent;
    public IReadOnlyList<Element> Children => children;
    public IReadOnlyList<Behaviour> Behaviours => behaviours;
    public bool IsDestroyed { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            InvalidateWorld();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            InvalidateWorld();
        }
    }

    /// <summary>Rotation about the screen axis, in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            InvalidateWorld();
        }
    }

    /// <summary>Width and height in canvas units, for elements that occupy a rectangle.</summary>
    public Vector2 Size { get; set; }

    public bool ActiveSelf => activeSelf;
    /// <summary>
    /// Destruction leaves the field as it was, so the property rules out destroyed elements itself.
    /// </summary>
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;

    public int SiblingIndex => parent?.children.IndexOf(this) ?? Scene.Roots.IndexOf(this);

    public Vector3 WorldPosition
    {
        get
        {
            if (worldStale) UpdateWorld();
            return worldPosition;
        }
        // Goes through the LocalPosition setter so that this element and its descendants are
        // marked stale.
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Vector3 WorldScale
    {
        get
        {
            if (worldStale) UpdateWorld();
            return worldScale;
        }
    }

    public float WorldRotation
    {
        get
        {
            if (worldStale) UpdateWorld();
            return worldRotation;
        }
    }

    /// <summary>
    /// Reading through the parent refreshes it first, so a fresh element has fresh ancestors, which
    /// is what lets InvalidateWorld stop early. Angles add without wrapping: 350 under a parent at
    /// 20 gives 370.
    /// </summary>
    private void UpdateWorld()
    {
        if (parent is null)
        {
            worldPosition = localPosition;
            worldScale = localScale;
            worldRotation = localRotation;
        }
        else
        {
            worldPosition = parent.TransformPoint(localPosition);
            worldScale = parent.WorldScale * localScale;
            worldRotation = parent.WorldRotation + localRotation;
        }
        (worldSin, worldCos) = worldRotation != 0f ? MathF.SinCos(worldRotation * Mathf.Deg2Rad) : (0f, 1f);
        worldStale = false;
    }

    private void ForceInvalidateWorld()
    {
        // Clearing the flag gets past the early return in InvalidateWorld, so the descendants are
        // walked even if this element was already stale.
        worldStale = false;
        InvalidateWorld();
    }

    private void InvalidateWorld()
    {
        if (worldStale) return;
        worldStale = true;
        for (var i = 0; i < children.Count; i++) children[i].InvalidateWorld();
    }

    /// <summary>The world rectangle this element covers: its size scaled, around its world position.</summary>
    public RectF WorldRect
    {
        get
        {
            var scale = WorldScale;
            var position = WorldPosition;
            // The absolute values keep a mirrored element's size positive: 100 by 50 at scale (-2,
            // 1) covers 200 by 50. Rotation is left out, so the rectangle stays axis-aligned.
            return RectF.FromCenter(new Vector2(position.X, position.Y), new Vector2(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Y)));
        }
    }

    /// <summary>
    /// Scales, rotates, then moves; InverseTransformPoint undoes these steps in reverse order, so
    /// the two must change together. With this element at (100, 0), scale 2 and rotation 90, local
    /// (10, 0) scales to (20, 0), turns to (0, 20) and lands at (100, 20).
    /// </summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        if (worldStale) UpdateWorld();
        var scaled = local * worldScale;
        if (worldRotation != 0f)
            scaled = new Vector3(scaled.X * worldCos - scaled.Y * worldSin, scaled.X * worldSin + scaled.Y * worldCos, scaled.Z);
        return worldPosition + scaled;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var offset = world - WorldPosition;
        var rotation = WorldRotation;
        if (rotation != 0f)
        {
            var (sin, cos) = MathF.SinCos(-rotation * Mathf.Deg2Rad);
            offset = new Vector3(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos, offset.Z);
        }
        var scale = WorldScale;
        return new Vector3(Divide(offset.X, scale.X), Divide(offset.Y, scale.Y), Divide(offset.Z, scale.Z));
    }

    /// <summary>
    /// An axis scaled to zero has no inverse; it gives 0 instead of infinity or NaN.
    /// </summary>
    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed) return;
        activeSelf = active;
        // Under an inactive parent this changes nothing but activeSelf; the hooks wait until the
        // ancestors are active.
        RefreshHierarchy(parent is null || parent.activeInHierarchy);
    }

    public void SetParent(Element? newParent, bool keepWorldPosition = false)
    {
        if (newParent == parent || IsDestroyed) return;
        // The walk starts at the new parent itself, so an element cannot become its own parent
        // either. A cycle would make the recursive walks and parent loops endless.
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"{nameof(newParent)} '{newParent!.Name}' is a descendant of '{Name}'");
        // Read before the parent changes, because afterwards the same local position means another
        // place. Only the position can be kept; scale and rotation take effect under the new
        // parent.
        var world = WorldPosition;
        Detach();
        parent = newParent;
        if (newParent is null)
        {
            Runtime.Scenes.ActiveScene.Roots.Add(this);
            SetSceneRecursive(Runtime.Scenes.ActiveScene);
        }
        else
        {
            newParent.children.Add(this);
            SetSceneRecursive(newParent.Scene);
        }
        ForceInvalidateWorld();
        if (keepWorldPosition) WorldPosition = world;
        // Hooks run last, so they see the element with its final parent, scene and position.
        RefreshHierarchy(newParent is null || newParent.activeInHierarchy);
    }

    public void SetAsLastSibling() => MoveInSiblings(int.MaxValue);

    public void SetAsFirstSibling() => MoveInSiblings(0);

    public void SetSiblingIndex(int index) => MoveInSiblings(index);

    private void MoveInSiblings(int index)
    {
        var list = parent?.children ?? Scene.Roots;
        list.Remove(this);
        // The index is clamped after the removal, so it is the final position: moving A to 2 in A,
        // B, C, D gives B, C, A, D, and int.MaxValue means last.
        list.Insert(System.Math.Clamp(index, 0, list.Count), this);
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in children) child.SetSceneRecursive(scene);
    }

    private void Detach()
    {
        if (parent is not null) parent.children.Remove(this);
        else Scene.Roots.Remove(this);
    }

    private void RefreshHierarchy(bool parentActive)
    {
        var now = parentActive && activeSelf;
        // Stopping here leaves the subtree of a child that is itself switched off untouched when
        // an ancestor is toggled.
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        // Indexed loops tolerate hooks that attach behaviours or add children meanwhile, where a
        // foreach would throw.
        for (var i = 0; i < behaviours.Count; i++) RefreshLiveness(behaviours[i]);
        for (var i = 0; i < children.Count; i++) children[i].RefreshHierarchy(now);
    }

    internal void RefreshLiveness(Behaviour behaviour)
    {
        if (behaviour.IsDestroyed) return;
        if (activeInHierarchy && !behaviour.Awoken)
        {
            // Each flag is set before its hook, so a hook that toggles Enabled and re-enters this
            // method does not run the same hook twice.
            behaviour.Awoken = true;
            Runtime.Invoke(behaviour, static b => b.Awake());
            if (behaviour.IsDestroyed || IsDestroyed) return;
        }
        // Worked out after Awake, so a behaviour that disables itself there gets neither OnEnable
        // nor a queued Start.
        var shouldLive = behaviour.Enabled && activeInHierarchy;
        if (shouldLive && !behaviour.Live)
        {
            behaviour.Live = true;
            Runtime.Invoke(behaviour, static b => b.OnEnable());
            // The runtime drops queued behaviours that are no longer live, so one disabled before
            // its Start is queued again here when it is next enabled.
            if (!behaviour.Started) Runtime.QueueStart(behaviour);
        }
        else if (!shouldLive && behaviour.Live)
        {
            behaviour.Live = false;
            Runtime.Invoke(behaviour, static b => b.OnDisable());
        }
    }

    /// <summary>Lets every behaviour of this subtree start again when it next becomes live (a pooled element handed out again).</summary>
    internal void RestartBehaviours()
    {
        // Only clears the flag; RefreshLiveness queues Start on the change to live. Call this
        // while the element is inactive, as ElementPool.Get does before SetActive, or a live
        // behaviour gets no updates until it is disabled and enabled again.
        for (var i = 0; i < behaviours.Count; i++) behaviours[i].Started = false;
        for (var i = 0; i < children.Count; i++) children[i].RestartBehaviours();
    }

    public T AddBehaviour<T>() where T : Behaviour, new() => Attach(new T());

    /// <summary>
    /// On an active element Awake and OnEnable run before this returns, so values they need must be
    /// set on the behaviour beforehand. Values set straight after the call are still in time for
    /// Start.
    /// </summary>
    public T Attach<T>(T behaviour) where T : Behaviour
    {
        if (IsDestroyed) throw new InvalidOperationException($"element '{Name}' is destroyed");
        behaviour.Element = this;
        behaviours.Add(behaviour);
        Runtime.Register(behaviour);
        RefreshLiveness(behaviour);
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : class
    {
        for (var i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is T match && !behaviours[i].IsDestroyed) return match;
        return null;
    }

    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetBehaviour<T>();
        if (own is not null) return own;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GetBehaviourInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetBehavioursInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectBehaviours(results, includeInactive);
        return results;
    }

    public void CollectBehaviours<T>(List<T> results, bool includeInactive) where T : class
    {
        // An inactive element hides its whole subtree, but disabled behaviours on active elements
        // are included. Matches are appended without clearing the list.
        if (!includeInactive && !ActiveInHierarchy) return;
        for (var i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is T match && !behaviours[i].IsDestroyed) results.Add(match);
        for (var i = 0; i < children.Count; i++) children[i].CollectBehaviours(results, includeInactive);
    }

    public T? GetBehaviourInParent<T>() where T : class
    {
        for (var e = this; e is not null; e = e.parent)
        {
            var found = e.GetBehaviour<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The descendant at a slash-separated path of child names ("Parent/GetAD"), or none.</summary>
    public Element? Find(string path)
    {
        // Empty parts are skipped, so "/A//B" equals "A/B" and an empty path gives this element.
        // Names match exactly, and the first child with a name wins without backtracking: if only
        // the second "Row" holds "Icon", "Row/Icon" finds nothing.
        var current = this;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? default : rest[(slash + 1)..];
            if (part.IsEmpty) continue;
            Element? next = null;
            foreach (var child in current.children)
                if (part.SequenceEqual(child.Name)) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public Element? Child(int index) => index >= 0 && index < children.Count ? children[index] : null;

    /// <summary>The names from the scene root down to this element, joined by '/'.</summary>
    public string Path => parent is null ? Name : parent.Path + "/" + Name;

    /// <summary>Destroys this element now, or after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Destroy(float delaySeconds = 0f) => Runtime.Destroy(this, delaySeconds);

    internal void DestroyNow()
    {
        if (IsDestroyed || destroying) return;
        // Makes a hook that destroys this element again return at once, and tells the children not
        // to detach themselves.
        destroying = true;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.Live)
            {
                behaviour.Live = false;
                Runtime.Invoke(behaviour, static b => b.OnDisable());
            }
        }
        for (var i = 0; i < children.Count; i++) children[i].DestroyNow();
        for (var i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.Awoken && !behaviour.IsDestroyed) Runtime.Invoke(behaviour, static b => b.OnDestroy());
            behaviour.IsDestroyed = true;
        }
        // Set after the hooks, so OnDisable and OnDestroy can still use the element; from here on
        // Attach throws and SetParent does nothing.
        IsDestroyed = true;
        Runtime.Coroutines.StopAll(this);
        // Only the top of the destroyed subtree leaves its sibling list. A child removing itself
        // would shift the list its parent is walking by index, and the next child would be
        // skipped.
        if (parent is null || !parent.destroying) Detach();
    }

    internal void DestroyBehaviour(Behaviour behaviour)
    {
        if (behaviour.IsDestroyed) return;
        if (behaviour.Live)
        {
            behaviour.Live = false;
            Runtime.Invoke(behaviour, static b => b.OnDisable());
        }
        if (behaviour.Awoken) Runtime.Invoke(behaviour, static b => b.OnDestroy());
        // The runtime's own list still holds the behaviour; its walks skip it by this flag until
        // EndFrame removes it.
        behaviour.IsDestroyed = true;
        behaviours.Remove(behaviour);
    }

    public override string ToString() => $"Element({Path})";
}
