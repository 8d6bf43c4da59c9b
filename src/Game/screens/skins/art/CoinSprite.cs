/*
 * Stacks tinted circles and rings, back to front, into a coin with an embossed star, sized by the
 * shorter side of the rectangle.
 */
using System.Numerics;
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>The gold coin of the in-game currency.</summary>
public sealed class CoinSprite(string name) : Sprite(name)
{
    private static readonly Color Gold = Color.FromHex("#F7C531");
    private static readonly Color Rim = Color.FromHex("#C98A10");
    private static readonly Color Shine = Color.FromHex("#FFF2B0");

    public override void Draw(IRenderer renderer, RectF rect, Color tint)
    {
        var centre = rect.Center;
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        renderer.FillCircle(centre, radius, Rim * tint);
        // The gold disc is raised by 0.06 radius, so the rim shows 0.06 radius at the top and 0.18
        // at the bottom, like a thick edge.
        renderer.FillCircle(centre - new Vector2(0, radius * 0.06f), radius * 0.88f, Gold * tint);
        renderer.FillRing(centre - new Vector2(0, radius * 0.06f), radius * 0.62f, radius * 0.7f, 0f, 360f, Rim * tint);
        IconPainter.Star(renderer, centre - new Vector2(0, radius * 0.06f), radius * 0.42f, Rim * tint);
        renderer.FillRing(centre, radius * 0.72f, radius * 0.8f, 200f, 260f, Shine * tint);
    }
}
