/*
 * Draws a red disc with a white border and an exclamation mark, all scaled from the shorter side
 * of the rectangle.
 */
using System.Numerics;
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>The red dot that marks something affordable or new.</summary>
public sealed class MarkerSprite(string name) : Sprite(name)
{
    private static readonly Color Red = Color.FromHex("#F2394B");

    public override void Draw(IRenderer renderer, RectF rect, Color tint)
    {
        var centre = rect.Center;
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        renderer.FillCircle(centre, radius, Color.White * tint);
        renderer.FillCircle(centre, radius * 0.82f, Red * tint);
        var bar = radius * 0.16f;
        // The bar ends 0.12 radius below the centre and the dot begins at about 0.2, which leaves
        // the gap that makes the mark readable.
        renderer.FillRoundedRect(new RectF(centre.X - bar, centre.Y - radius * 0.5f, bar * 2f, radius * 0.62f), bar, Color.White * tint);
        renderer.FillCircle(centre + new Vector2(0, radius * 0.38f), bar * 1.1f, Color.White * tint);
    }
}
