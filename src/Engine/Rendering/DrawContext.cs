using System.Numerics;

namespace Vallo.Engine;

/// <summary>
/// Passed to every <see cref="Graphic"/> while the scene is drawn: the renderer, the alpha
/// inherited from canvas groups, and conversions from canvas space (centre origin, y up) to
/// screen space (top left origin, y down).
/// </summary>
public sealed class DrawContext
{
    public DrawContext(IRenderer renderer, Vector2 screenSize)
    {
        Renderer = renderer;
        ScreenSize = screenSize;
    }

    public IRenderer Renderer { get; internal set; }
    public Vector2 ScreenSize { get; internal set; }
    public float Alpha { get; internal set; } = 1f;

    /// <summary>A colour multiplied into everything drawn below a control in a tinted state (a held button).</summary>
    public Color Multiply { get; internal set; } = Color.White;

    /// <summary>
    /// A screen rectangle that a graphic drawn later paints opaquely, so nothing drawn now shows
    /// inside it; none when there is no such rectangle. A graphic that fills large areas (a
    /// backdrop) may leave it out; drawing into it anyway changes nothing.
    /// </summary>
    public RectF? HiddenRect { get; internal set; }

    public Vector2 ToScreen(Vector3 world) => new(world.X + ScreenSize.X / 2f, ScreenSize.Y / 2f - world.Y);

    public RectF ToScreen(RectF world) =>
        new(world.X + ScreenSize.X / 2f, ScreenSize.Y / 2f - world.YMax, world.Width, world.Height);

    /// <summary>A colour with the inherited alpha and state tint applied.</summary>
    public Color Tint(Color color)
    {
        if (Multiply != Color.White) color *= Multiply;
        return Alpha >= 1f ? color : color with { A = color.A * Alpha };
    }
}
