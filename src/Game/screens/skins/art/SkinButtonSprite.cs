/*
 * Draws a skin's rectangular button from one fill colour, in one of two ways. Glowing palettes get
 * a dark translucent face with the neon outline borrowed from SkinPanelSprite, and return early.
 * The others stack a dark base, a shorter face, a finish chosen by the pattern and an outline,
 * each painted over the last. Face reports the face colour without tint, so its dimming factors
 * have to match those in Draw.
 */
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>A skin's rectangular button: raised and glossy, glowing, pencilled or carved depending on the skin.</summary>
public sealed class SkinButtonSprite(string name, SkinPalette palette, Color fill) : Sprite(name)
{
    public SkinPalette Palette { get; } = palette;
    public Color Fill { get; } = fill;

    /// <summary>The colour of the button's face, which its caption is read against.</summary>
    public Color Face => Palette.Glows ? (Fill * new Color(0.18f, 0.18f, 0.18f)).WithAlpha(0.9f) : Fill;

    public override void Draw(IRenderer renderer, RectF rect, Color tint)
    {
        var p = Palette;
        // Capped at half the shorter side so that opposite corners cannot overlap: a radius of 22
        // on a button 20 high becomes 10.
        var radius = MathF.Min(p.CornerRadius, MathF.Min(rect.Width, rect.Height) / 2f);
        var fill = Fill * tint;
        if (p.Glows)
        {
            renderer.FillRoundedRect(rect, radius, (fill * new Color(0.18f, 0.18f, 0.18f)).WithAlpha(0.9f * tint.A));
            SkinPanelSprite.NeonOutline(renderer, rect, radius, fill);
            return;
        }
        // The darker base shows below the face by 9% of the height, but at least 3: a height of
        // 100 leaves 9, a height of 20 leaves 3.
        var depth = MathF.Max(3f, rect.Height * 0.09f);
        renderer.FillRoundedRect(rect, radius, ArtMath.Shade(fill, -0.3f));
        var face = new RectF(rect.X, rect.Y, rect.Width, rect.Height - depth);
        renderer.FillRoundedRect(face, radius, fill);
        switch (p.Pattern)
        {
            case SkinPattern.WoodGrain:
                PatternPainter.WoodGrain(renderer, ArtMath.Inset(face, radius * 0.5f), ArtMath.Shade(fill, -0.45f), 0.5f);
                break;
            case SkinPattern.RuledPaper:
                var offset = new RectF(face.X + 2f, face.Y + 2f, face.Width - 3f, face.Height - 3f);
                renderer.StrokeRoundedRect(offset, radius, 1.5f, (p.Ink * tint).WithAlpha(0.55f * tint.A));
                break;
            default:
                // The radius is at most half the width, so the gloss keeps at least 40% of it.
                var gloss = new RectF(face.X + radius * 0.6f, face.Y + face.Height * 0.1f, face.Width - radius * 1.2f, face.Height * 0.32f);
                renderer.FillRoundedRect(gloss, gloss.Height / 2f, Color.White.WithAlpha(0.22f * tint.A));
                break;
        }
        renderer.StrokeRoundedRect(rect, radius, 2f, ArtMath.Shade(fill, -0.45f));
    }
}
