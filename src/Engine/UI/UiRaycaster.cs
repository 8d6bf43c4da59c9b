/*
 * Answers which element a canvas point hits and which control should receive the touch. Raycast
 * walks the roots and Hit recurses through each tree, both from last to first, so what is drawn on
 * top is tested first. UiSystem then passes the hit element to FindHandler or FindDragHandler,
 * which climb the parents to a behaviour that takes the event. The hit graphic and the handler can
 * therefore sit on different elements.
 */
using System.Numerics;

namespace Vallo.Engine;

/// <summary>Finds the topmost raycast target under a canvas point, walking the draw order backwards.</summary>
internal sealed class UiRaycaster
{
    private readonly List<Element> roots = [];

    public Element? Raycast(Runtime runtime, Vector2 point)
    {
        RootOrder.Collect(runtime, roots);
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var hit = Hit(roots[i], point);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static Element? Hit(Element element, Vector2 point)
    {
        if (!element.ActiveInHierarchy) return null;
        var behaviours = element.Behaviours;
        var masked = false;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (!behaviour.Enabled || behaviour.IsDestroyed) continue;
            // Disabled or destroyed groups were skipped above, so they hide nothing.
            if (behaviour is CanvasGroup { BlocksRaycasts: false }) return null;
            if (behaviour is RectMask) masked = true;
        }
        var inside = element.WorldRect.Contains(point);
        // Only a mask stops the search here; without one, a child that sticks out of its parent's
        // rectangle can still be hit.
        if (masked && !inside) return null;
        var children = element.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Hit(children[i], point);
            if (hit is not null) return hit;
        }
        if (!inside) return null;
        for (var i = behaviours.Count - 1; i >= 0; i--)
            if (behaviours[i] is Graphic { RaycastTarget: true, Enabled: true, IsDestroyed: false }) return element;
        return null;
    }

    /// <summary>The nearest enabled pointer handler on the element or above it.</summary>
    public static Behaviour? FindHandler(Element? element)
    {
        for (var e = element; e is not null; e = e.Parent)
        {
            var behaviours = e.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
                if (behaviours[i] is IPointerHandler && behaviours[i].IsActiveAndEnabled) return behaviours[i];
        }
        return null;
    }

    /// <summary>The nearest enabled handler that takes drags, on the element or above it.</summary>
    public static Behaviour? FindDragHandler(Element? element)
    {
        for (var e = element; e is not null; e = e.Parent)
        {
            var behaviours = e.Behaviours;
            // A handler that does not take drags is passed over, so a drag begun on a button
            // inside a scroll list reaches the list.
            for (var i = 0; i < behaviours.Count; i++)
                if (behaviours[i] is IPointerHandler { HandlesDrag: true } && behaviours[i].IsActiveAndEnabled) return behaviours[i];
        }
        return null;
    }
}
