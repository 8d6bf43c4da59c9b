namespace Vallo.Engine;

/// <summary>
/// Keeps the elements made from one template when they are done with, and hands them out again
/// instead of building new ones, so things made and dropped every few frames (bricks, pop-ups,
/// effects) cost nothing once the pool has grown to the most in use at once.
/// A released element is parked inactive where it is; one handed out again comes back as a new
/// one would: under the given parent, last among its siblings, active, its behaviours enabled
/// again and started again before their next update (Awake is not repeated, so a behaviour that
/// is pooled sets its per-use state in <see cref="Behaviour.OnEnable"/> or
/// <see cref="Behaviour.Start"/>, or is set up again by whoever takes it).
/// </summary>
public sealed class ElementPool(Template template)
{
    private readonly Stack<Element> idle = new();
    private readonly HashSet<Element> parked = [];
    private readonly List<(Element Element, float At)> dueReleases = [];

    public Template Template { get; } = template;

    /// <summary>Elements waiting to be handed out again.</summary>
    public int IdleCount => idle.Count;

    /// <summary>An element of the template under <paramref name="parent"/>: a parked one if there is one, else a new one.</summary>
    public Element Get(Element? parent)
    {
        while (idle.TryPop(out var element))
        {
            parked.Remove(element);
            if (element.IsDestroyed) continue;
            if (element.Parent != parent) element.SetParent(parent);
            element.SetAsLastSibling();
            element.RestartBehaviours();
            element.SetActive(true);
            return element;
        }
        return Template.Instantiate(parent);
    }

    /// <summary>Parks an element for use again; one already parked or destroyed is left alone.</summary>
    public void Release(Element element)
    {
        if (element.IsDestroyed || !parked.Add(element)) return;
        element.Runtime.Coroutines.StopAll(element);
        element.SetActive(false);
        idle.Push(element);
    }

    /// <summary>Parks an element after <paramref name="delaySeconds"/> of scaled time; see <see cref="ReleaseDue"/>.</summary>
    public void Release(Element element, float delaySeconds) => dueReleases.Add((element, element.Runtime.Clock.Time + delaySeconds));

    /// <summary>Parks the elements whose delay has run out; the pool's owner calls it every frame.</summary>
    public void ReleaseDue(float now)
    {
        for (var i = dueReleases.Count - 1; i >= 0; i--)
        {
            var (element, at) = dueReleases[i];
            if (now < at) continue;
            dueReleases.RemoveAt(i);
            Release(element);
        }
    }
}
