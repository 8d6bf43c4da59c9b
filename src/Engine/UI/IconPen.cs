/*
 * Maps icon coordinates to screen positions and passes the shapes on to the renderer. Points go
 * through Map, while lengths such as radii and thicknesses are multiplied by unit alone.
 * Rectangles have an axis-aligned path for zero rotation and fall back to triangles otherwise.
 */
using System.Numerics;

namespace Vallo.Engine;

/// <summary>
/// Draws in a 100 x 100 box centred on the icon (x right, y down, -50 to 50), scaled and rotated
/// onto the screen, so every icon is written once in plain numbers.
/// </summary>
internal readonly struct IconPen
{
    private readonly IRenderer renderer;
    private readonly Vector2 center;
    /// <summary>
    /// Screen length of one box unit: a 200 wide square gives 2.
    /// </summary>
    private readonly float unit;
    /// <summary>
    /// Kept in degrees beside its sine and cosine, because rings add it to their angles and
    /// WithRotation accumulates it.
    /// </summary>
    private readonly float rotation;
    private readonly float sin;
    private readonly float cos;

    public IconPen(IRenderer renderer, Vector2 center, float unit, float rotationDegrees, Color color)
    {
        this.renderer = renderer;
        this.center = center;
        this.unit = unit;
        rotation = rotationDegrees;
        (sin, cos) = MathF.SinCos(rotationDegrees * Mathf.Deg2Rad);
        Color = color;
    }

    public Color Color { get; }

    public IconPen WithRotation(float extraDegrees) => new(renderer, center, unit, rotation + extraDegrees, Color);

    public IconPen WithColor(Color color) => new(renderer, center, unit, rotation, color);

    /// <summary>
    /// Rotates about the icon's centre before scaling and moving: at 90 degrees (10, 0) becomes (0,
    /// 10), so right turns to down.
    /// </summary>
    public Vector2 Map(float x, float y) => center + new Vector2(x * cos - y * sin, x * sin + y * cos) * unit;

    public void Triangle(float ax, float ay, float bx, float by, float cx, float cy) =>
        renderer.FillTriangle(Map(ax, ay), Map(bx, by), Map(cx, cy), Color);

    /// <summary>
    /// Corners must follow the outline in order, since the shape is split along the diagonal from a
    /// to c.
    /// </summary>
    public void Quad(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy)
    {
        Triangle(ax, ay, bx, by, cx, cy);
        Triangle(ax, ay, cx, cy, dx, dy);
    }

    public void Rect(float x0, float y0, float x1, float y1)
    {
        if (rotation == 0f) renderer.FillRect(Screen(x0, y0, x1, y1), Color);
        else Quad(x0, y0, x1, y0, x1, y1, x0, y1);
    }

    public void RoundedRect(float x0, float y0, float x1, float y1, float radius)
    {
        // A rotated rectangle loses its rounding and is drawn with square corners.
        if (rotation == 0f) renderer.FillRoundedRect(Screen(x0, y0, x1, y1), radius * unit, Color);
        else Rect(x0, y0, x1, y1);
    }

    public void Circle(float x, float y, float radius) => renderer.FillCircle(Map(x, y), radius * unit, Color);

    /// <summary>
    /// Mapping moves only the centre, so the rotation must also be added to both angles.
    /// </summary>
    public void Ring(float x, float y, float inner, float outer, float startDegrees = 0f, float endDegrees = 360f) =>
        renderer.FillRing(Map(x, y), inner * unit, outer * unit, startDegrees + rotation, endDegrees + rotation, Color);

    /// <summary>A thick line with round ends.</summary>
    public void Line(float ax, float ay, float bx, float by, float thickness)
    {
        renderer.DrawLine(Map(ax, ay), Map(bx, by), thickness * unit, Color);
        Circle(ax, ay, thickness / 2f);
        Circle(bx, by, thickness / 2f);
    }

    /// <summary>
    /// Holds only at zero rotation, where two opposite corners still describe the whole rectangle.
    /// </summary>
    private RectF Screen(float x0, float y0, float x1, float y1)
    {
        var a = Map(x0, y0);
        var b = Map(x1, y1);
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
