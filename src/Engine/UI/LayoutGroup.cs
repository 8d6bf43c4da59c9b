using System.Numerics;

namespace Vallo.Engine;

/// <summary>
/// Positions the active children of its element after the updates of every frame (in
/// <see cref="LateUpdate"/>, so the frame is drawn arranged), or at once through <see cref="Arrange"/>.
/// Children are measured by their <see cref="Element.Size"/>, not their scale, so a pulsing child
/// does not push its neighbours. Arranging allocates nothing.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public Padding Padding { get; set; }

    /// <summary>Where the children sit as a block inside the element's rectangle.</summary>
    public TextAlign ChildAlignment { get; set; } = TextAlign.TopLeft;

    /// <summary>Resizes the element along the layout's growing axis to hold its children (scroll list content).</summary>
    public bool FitToContent { get; set; }

    /// <summary>The size the children need, padding included, as of the last arrangement.</summary>
    public Vector2 PreferredSize { get; protected set; }

    public void Arrange()
    {
        if (Element is null || Element.IsDestroyed) return;
        var count = 0;
        var children = Element.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf && !children[i].IsDestroyed) count++;
        Arrange(children, count);
    }

    protected internal override void LateUpdate() => Arrange();

    /// <summary>Places the active children (those with <see cref="Element.ActiveSelf"/>); <paramref name="activeCount"/> of them.</summary>
    protected abstract void Arrange(IReadOnlyList<Element> children, int activeCount);

    protected static bool Counts(Element child) => child.ActiveSelf && !child.IsDestroyed;

    protected static void Place(Element child, float x, float y)
    {
        var position = new Vector3(x, y, child.LocalPosition.Z);
        if (child.LocalPosition != position) child.LocalPosition = position;
    }

    /// <summary>Horizontal start of a block of the given width inside the box, by the alignment's column.</summary>
    protected float BlockLeft(float boxWidth, float blockWidth) => ((int)ChildAlignment % 3) switch
    {
        0 => -boxWidth / 2f + Padding.Left,
        1 => -blockWidth / 2f + (Padding.Left - Padding.Right) / 2f,
        _ => boxWidth / 2f - Padding.Right - blockWidth,
    };

    /// <summary>Vertical top of a block of the given height inside the box, by the alignment's row (y up).</summary>
    protected float BlockTop(float boxHeight, float blockHeight) => ((int)ChildAlignment / 3) switch
    {
        0 => boxHeight / 2f - Padding.Top,
        1 => blockHeight / 2f + (Padding.Bottom - Padding.Top) / 2f,
        _ => -boxHeight / 2f + Padding.Bottom + blockHeight,
    };
}
