namespace Vallo.Engine;

/// <summary>
/// The part of a rectangle outside a hidden one, as up to four disjoint strips on whole pixels
/// (above, below, left, right): drawing a shape once clipped to each strip paints exactly its
/// pixels outside the hidden rectangle, the same pixels as drawing it whole, since a clip only
/// drops pixels. The bounds are rounded outward and the hidden rectangle inward.
/// </summary>
public static class OutsideStrips
{
    public const int Most = 4;

    /// <summary>Fills <paramref name="strips"/> (room for <see cref="Most"/>) and returns how many there are.</summary>
    public static int Split(RectF bounds, RectF hidden, Span<RectF> strips)
    {
        var x0 = MathF.Floor(bounds.X);
        var y0 = MathF.Floor(bounds.Y);
        var x1 = MathF.Ceiling(bounds.XMax);
        var y1 = MathF.Ceiling(bounds.YMax);
        var hx0 = MathF.Max(MathF.Ceiling(hidden.X), x0);
        var hy0 = MathF.Max(MathF.Ceiling(hidden.Y), y0);
        var hx1 = MathF.Min(MathF.Floor(hidden.XMax), x1);
        var hy1 = MathF.Min(MathF.Floor(hidden.YMax), y1);
        var count = 0;
        if (hx1 <= hx0 || hy1 <= hy0)
        {
            Add(strips, ref count, x0, y0, x1, y1);
            return count;
        }
        Add(strips, ref count, x0, y0, x1, hy0);
        Add(strips, ref count, x0, hy1, x1, y1);
        Add(strips, ref count, x0, hy0, hx0, hy1);
        Add(strips, ref count, hx1, hy0, x1, hy1);
        return count;
    }

    /// <summary>The whole pixels inside a rectangle: its edges rounded inward, as <see cref="Split"/> treats the hidden one.</summary>
    public static RectF Inward(RectF rect)
    {
        var x0 = MathF.Ceiling(rect.X);
        var y0 = MathF.Ceiling(rect.Y);
        return new RectF(x0, y0, MathF.Max(0f, MathF.Floor(rect.XMax) - x0), MathF.Max(0f, MathF.Floor(rect.YMax) - y0));
    }

    private static void Add(Span<RectF> strips, ref int count, float x0, float y0, float x1, float y1)
    {
        if (x1 <= x0 || y1 <= y0) return;
        strips[count++] = new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
