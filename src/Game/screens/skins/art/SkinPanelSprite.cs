/*
 * Draws a skin's card and supplies the neon outline that SkinButtonSprite also uses. Glowing
 * palettes take a short path, a translucent fill plus that outline, and return. The others are
 * layered in order: shadow, solid card, a decoration chosen by the pattern, and the edge stroke
 * last so that it covers whatever reaches the border. The translucent layers scale their alpha by
 * the tint's, so a fading tint fades them along with the card.
 */
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>A skin's card for panels and dialogs: paper, wood, glass or neon depending on the skin.</summary>
public sealed class SkinPanelSprite(string name, SkinPalette palette) : Sprite(name)
{
    public SkinPalette Palette { get; } = palette;

    public override void Draw(IRenderer renderer, RectF rect, Color tint)
    {
        var p = Palette;
        var radius = MathF.Min(p.CornerRadius, MathF.Min(rect.Width, rect.Height) / 2f);
        var edge = p.PanelEdge * tint;
        if (p.Glows)
        {
            renderer.FillRoundedRect(rect, radius, (p.Panel * tint).WithAlpha(0.92f * tint.A));
            NeonOutline(renderer, rect, radius, edge);
            return;
        }
        var shadow = new RectF(rect.X, rect.Y + 6f, rect.Width, rect.Height);
        renderer.FillRoundedRect(shadow, radius, Color.Black.WithAlpha(0.18f * tint.A));
        renderer.FillRoundedRect(rect, radius, p.Panel * tint);
        // Keeps the decoration, which has square corners, away from the card's rounded ones; a
        // radius of 10 gives an inset of 6.
        var inner = ArtMath.Inset(rect, radius * 0.6f);
        switch (p.Pattern)
        {
            case SkinPattern.WoodGrain:
                PatternPainter.WoodGrain(renderer, inner, p.PatternColor * tint, 0.55f);
                break;
            case SkinPattern.RuledPaper:
                PatternPainter.Paint(renderer, p, inner, tint);
                // The tape is centred, starts 10 outside the card's edge and is 24 high, so 14 of
                // it overlaps the card. It is therefore drawn partly outside the given rectangle.
                var tape = new RectF(rect.Center.X - rect.Width * 0.12f, rect.Y - 10f, rect.Width * 0.24f, 24f);
                renderer.FillRect(tape, (p.ButtonAlt * tint).WithAlpha(0.55f * tint.A));
                break;
            case SkinPattern.Stars:
            case SkinPattern.Planets:
                PatternPainter.Stars(renderer, p, inner, (p.PatternColor * tint).WithAlpha(0.5f * tint.A), tint, 0.35f, moon: false);
                break;
            case SkinPattern.Waves:
                renderer.FillRoundedRect(new RectF(rect.X, rect.YMax - rect.Height * 0.12f, rect.Width, rect.Height * 0.12f), radius, (p.ButtonAlt * tint).WithAlpha(0.25f * tint.A));
                break;
            case SkinPattern.Clouds:
                // Leaving out the radius on both sides keeps this square-cornered strip clear of
                // the rounded corners; the radius cap above stops its width from going negative.
                renderer.FillGradientRect(new RectF(rect.X + radius, rect.Y + 2f, rect.Width - 2f * radius, rect.Height * 0.2f), (p.BackgroundTop * tint).WithAlpha(0.25f * tint.A), Color.Clear);
                break;
        }
        renderer.StrokeRoundedRect(rect, radius, 3f, edge);
    }

    /// <summary>
    /// Strokes go from widest and faintest to narrowest and brightest (8, 4, 2), so the sharp core
    /// ends on top. The outer two grow the rectangle and the radius by the same amount, which keeps
    /// the corners concentric.
    /// </summary>
    internal static void NeonOutline(IRenderer renderer, RectF rect, float radius, Color color)
    {
        renderer.StrokeRoundedRect(ArtMath.Inset(rect, -3f), radius + 3f, 8f, color.WithAlpha(color.A * 0.18f));
        renderer.StrokeRoundedRect(ArtMath.Inset(rect, -1f), radius + 1f, 4f, color.WithAlpha(color.A * 0.4f));
        renderer.StrokeRoundedRect(rect, radius, 2f, Color.Lerp(color, Color.White.WithAlpha(color.A), 0.35f));
    }
}
