/*
 * Measures the active children in a first pass and places them in a second, as a row or a column.
 * The first pass yields PreferredSize and, with FitToContent, the element's new length. The second
 * aligns the whole block along the main axis but each child separately across it.
 */
namespace Vallo.Engine;

/// <summary>Lines the active children up in a row or a column with <see cref="Spacing"/> between them.</summary>
public abstract class LinearLayout(bool horizontal) : LayoutGroup
{
    /// <summary>Space between neighbouring children, in canvas units.</summary>
    public float Spacing { get; set; }

    protected override void Arrange(IReadOnlyList<Element> children, int activeCount)
    {
        float length = 0f, thickness = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            if (!Counts(children[i])) continue;
            var size = children[i].Size;
            length += horizontal ? size.X : size.Y;
            thickness = MathF.Max(thickness, horizontal ? size.Y : size.X);
        }
        // Unguarded, zero active children would give a length of -Spacing.
        if (activeCount > 1) length += Spacing * (activeCount - 1);
        PreferredSize = horizontal
            ? new System.Numerics.Vector2(length + Padding.Horizontal, thickness + Padding.Vertical)
            : new System.Numerics.Vector2(thickness + Padding.Horizontal, length + Padding.Vertical);
        if (FitToContent)
        {
            var fitted = horizontal ? Element.Size with { X = PreferredSize.X } : Element.Size with { Y = PreferredSize.Y };
            if (fitted != Element.Size) Element.Size = fitted;
        }
        // Read after fitting, so the block is aligned within the new size.
        var box = Element.Size;
        if (horizontal)
        {
            var x = BlockLeft(box.X, length);
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (!Counts(child)) continue;
                var top = BlockTop(box.Y, child.Size.Y);
                // Positions are child centres: widths 100 and 50 with spacing 10, centred without
                // padding, start at -80 and land at -30 and 55.
                Place(child, x + child.Size.X / 2f, top - child.Size.Y / 2f);
                x += child.Size.X + Spacing;
            }
        }
        else
        {
            var y = BlockTop(box.Y, length);
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (!Counts(child)) continue;
                var left = BlockLeft(box.X, child.Size.X);
                Place(child, left + child.Size.X / 2f, y - child.Size.Y / 2f);
                // Y points up, so later children sit at lower values.
                y -= child.Size.Y + Spacing;
            }
        }
    }
}
