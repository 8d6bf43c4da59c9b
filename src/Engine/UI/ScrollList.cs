using System.Numerics;

namespace Vallo.Engine;

/// <summary>
/// A vertical list that the finger drags up and down. It sits on the viewport element (give that
/// element a <see cref="RectMask"/> and a raycast graphic); <see cref="Content"/> is the element
/// that moves. The content's height is its layout's preferred height when it has a
/// <see cref="LayoutGroup"/>, otherwise the extent of its active children. At position 0 the
/// content's top meets the viewport's top. A flick keeps moving and slows down.
/// </summary>
public sealed class ScrollList : Behaviour, IPointerHandler
{
    private float position;
    private float velocity;
    private bool dragging;

    /// <summary>The moving element; the viewport's first child when not set.</summary>
    public Element? Content { get; set; }

    /// <summary>Keeps moving after a flick.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>How far the content is scrolled down from its top, in canvas units (0 at the top).</summary>
    public float Position
    {
        get => position;
        set
        {
            position = value;
            velocity = 0f;
            Apply();
        }
    }

    /// <summary>The height of the content as of the last frame, in canvas units.</summary>
    public float ContentHeight { get; private set; }

    /// <summary>The furthest the content can scroll: how much taller it is than the viewport.</summary>
    public float MaxPosition => MathF.Max(0f, ContentHeight - Element.Size.Y);

    bool IPointerHandler.HandlesDrag => true;

    public void ScrollToTop() => Position = 0f;

    void IPointerHandler.OnPointerDown(PointerEvent pointer) => velocity = 0f;

    void IPointerHandler.OnBeginDrag(PointerEvent pointer)
    {
        dragging = true;
        velocity = 0f;
    }

    void IPointerHandler.OnDrag(PointerEvent pointer)
    {
        position += pointer.Delta.Y;
        var dt = Runtime.Clock.UnscaledDeltaTime;
        if (dt > 0f) velocity = Mathf.Lerp(velocity, pointer.Delta.Y / dt, 0.5f);
        Apply();
    }

    void IPointerHandler.OnEndDrag(PointerEvent pointer) => dragging = false;

    protected internal override void LateUpdate()
    {
        if (!dragging && Inertia && velocity != 0f)
        {
            var dt = Runtime.Clock.UnscaledDeltaTime;
            position += velocity * dt;
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(velocity) < 1f) velocity = 0f;
        }
        else if (!Inertia && !dragging) velocity = 0f;
        Apply();
    }

    private void Apply()
    {
        var content = Content ?? Element.Child(0);
        if (content is null) return;
        var layout = content.GetBehaviour<LayoutGroup>();
        layout?.Arrange();
        var (top, bottom) = layout is not null ? (content.Size.Y / 2f, -MathF.Max(content.Size.Y, layout.PreferredSize.Y) + content.Size.Y / 2f) : Extent(content);
        ContentHeight = top - bottom;
        var clamped = Math.Clamp(position, 0f, MaxPosition);
        if (clamped != position) velocity = 0f;
        position = clamped;
        var y = Element.Size.Y / 2f - top + position;
        var target = content.LocalPosition with { Y = y };
        if (content.LocalPosition != target) content.LocalPosition = target;
    }

    /// <summary>Top and bottom of the active children, in the content's own units.</summary>
    private static (float Top, float Bottom) Extent(Element content)
    {
        var children = content.Children;
        float top = float.NegativeInfinity, bottom = float.PositiveInfinity;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            var half = child.Size.Y * MathF.Abs(child.LocalScale.Y) / 2f;
            top = MathF.Max(top, child.LocalPosition.Y + half);
            bottom = MathF.Min(bottom, child.LocalPosition.Y - half);
        }
        return float.IsFinite(top) ? (top, bottom) : (0f, 0f);
    }
}
