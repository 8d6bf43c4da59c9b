using System.Numerics;
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// Scrolls a list vertically by dragging inside the viewport (this element's rectangle), or with
/// the mouse wheel over it: the content's local y follows the finger, between 0 (the top) and the
/// content's overflow.
/// </summary>
public sealed class DragScroll : Behaviour
{
    public Element? m_Content;

    /// <summary>How far one notch of the mouse wheel scrolls, in canvas units.</summary>
    public const float WheelStep = 90f;

    private bool dragging;
    private float lastY;

    /// <summary>How far the content can move up: its height beyond the viewport's.</summary>
    public float MaxOffset => m_Content is null ? 0f : MathF.Max(0f, m_Content.Size.Y - Element.Size.Y);

    protected override void Update()
    {
        if (m_Content is null) return;
        var input = Runtime.Input;
        var pointer = ToCanvas(input.MousePosition);
        // Turning the wheel away from the player shows what is above: the content moves down.
        if (input.MouseScrollDelta != 0f && Element.WorldRect.Contains(pointer)) ScrollBy(-input.MouseScrollDelta * WheelStep);
        if (input.GetMouseButtonDown(0) && Element.WorldRect.Contains(pointer))
        {
            dragging = true;
            lastY = pointer.Y;
        }
        if (!input.GetMouseButton(0)) dragging = false;
        if (!dragging) return;
        var delta = pointer.Y - lastY;
        lastY = pointer.Y;
        if (delta == 0f) return;
        ScrollBy(delta);
    }

    /// <summary>Moves the content up by <paramref name="units"/> (down when negative), kept inside its range.</summary>
    public void ScrollBy(float units)
    {
        if (m_Content is null) return;
        var y = Math.Clamp(m_Content.LocalPosition.Y + units, 0f, MaxOffset);
        m_Content.LocalPosition = m_Content.LocalPosition with { Y = y };
    }

    // Mouse positions are screen units with the origin at the bottom left; the canvas origin is the centre.
    private Vector2 ToCanvas(Vector2 screen) => new(screen.X - Runtime.ScreenSize.X / 2f, screen.Y - Runtime.ScreenSize.Y / 2f);
}
