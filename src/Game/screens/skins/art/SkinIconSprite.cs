/*
 * Draws a round badge with a symbol on it, in one of four styles chosen by the palette's pattern.
 * Each branch paints from back to front and ends with IconPainter, so the symbol lies on top. The
 * alternate flag swaps the palette's Button colour for ButtonAlt, and where that shows depends on
 * the style: the whole badge by default, the rings and symbol in neon, the symbol alone on paper,
 * the dark rim alone on wood.
 */
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>A skin's round icon button: a badge in the skin's style with a symbol on it.</summary>
public sealed class SkinIconSprite(string name, SkinPalette palette, IconGlyph glyph, bool alternate = false) : Sprite(name)
{
    public SkinPalette Palette { get; } = palette;
    public IconGlyph Glyph { get; } = glyph;

    public override void Draw(IRenderer renderer, RectF rect, Color tint)
    {
        var p = Palette;
        var centre = rect.Center;
        // Half the shorter side keeps the badge circular in an oblong rectangle: 120 by 80 gives
        // 40.
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        var badge = (alternate ? p.ButtonAlt : p.Button) * tint;
        var symbolRect = ArtMath.Inset(rect, radius * 0.38f);
        switch (p.Pattern)
        {
            case SkinPattern.NeonGrid:
                renderer.FillCircle(centre, radius, (p.Panel * tint).WithAlpha(0.9f * tint.A));
                // A wide, faint ring acts as the halo; the full-strength ring painted next lies
                // inside it, at 0.9 to 0.96 of the radius against 0.86 to 1.
                renderer.FillRing(centre, radius * 0.86f, radius, 0f, 360f, badge.WithAlpha(badge.A * 0.35f));
                renderer.FillRing(centre, radius * 0.9f, radius * 0.96f, 0f, 360f, badge);
                IconPainter.Paint(renderer, Glyph, symbolRect, badge);
                return;
            case SkinPattern.RuledPaper:
                renderer.FillCircle(centre, radius, p.Panel * tint);
                renderer.FillRing(centre, radius * 0.88f, radius * 0.96f, 0f, 360f, p.Ink * tint);
                renderer.FillRing(centre, radius * 0.8f, radius * 0.84f, 20f, 300f, (p.Ink * tint).WithAlpha(0.4f * tint.A));
                IconPainter.Paint(renderer, Glyph, symbolRect, badge);
                return;
            case SkinPattern.WoodGrain:
                renderer.FillCircle(centre, radius, ArtMath.Shade(badge, -0.35f));
                renderer.FillCircle(centre, radius * 0.88f, p.Panel * tint);
                renderer.FillRing(centre, radius * 0.5f, radius * 0.54f, 0f, 360f, (p.PatternColor * tint).WithAlpha(0.25f * tint.A));
                IconPainter.Paint(renderer, Glyph, symbolRect, p.Ink * tint);
                return;
            default:
                // The shaded circle is shifted by 8% of the radius and the badge over it is 4%
                // smaller, so a crescent stays visible on one side. With a radius of 50 the circle
                // ends 54 from the centre there and the badge 48, so the crescent is 6 thick and
                // reaches 4 past the radius.
                renderer.FillCircle(centre + new System.Numerics.Vector2(0, radius * 0.08f), radius, ArtMath.Shade(badge, -0.3f));
                renderer.FillCircle(centre, radius * 0.96f, badge);
                renderer.FillCircle(centre + new System.Numerics.Vector2(0, -radius * 0.35f), radius * 0.45f, Color.White.WithAlpha(0.15f * tint.A));
                IconPainter.Paint(renderer, Glyph, symbolRect, Color.White.WithAlpha(tint.A));
                return;
        }
    }
}
