using System.Numerics;
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// A number brick of a skin. The image's colour (the brick colour of the value) is the tile's
/// base; the skin adds its finish: gloss, a glowing rim, pencil lines, grain, waves or stars.
/// Large values carry a small star so they stand out. The neon brick is drawn in a larger
/// square (120 rather than 101 units) whose margin holds its glow, so its body matches the others.
/// </summary>
public sealed class BrickTileSprite(SkinPalette palette, int value)
    : Sprite(value.ToString(System.Globalization.CultureInfo.InvariantCulture))
{
    public SkinPalette Palette { get; } = palette;
    public int Value { get; } = value;

    /// <summary>The share of a neon brick's square taken by its glow on each side.</summary>
    public const float GlowMargin = 0.09f;

    /// <summary>The colour of the brick's face for a brick colour: what its number is read against.</summary>
    public Color FaceColor(Color tint) => Palette.Glows ? NeonFace(tint) : tint;

    /// <summary>How far above the square's centre the face's centre lies, as a share of the side (the lip takes the bottom).</summary>
    public float FaceLift => Palette.Glows ? 0f : DepthShare / 2f;

    private const float DepthShare = 0.08f;

    private static Color NeonFace(Color tint) => (tint * new Color(0.2f, 0.2f, 0.2f)).WithAlpha(0.95f * tint.A);

    public override void Draw(IRenderer renderer, RectF rect, Color tint)
    {
        var p = Palette;
        var size = MathF.Min(rect.Width, rect.Height);
        var radius = size * (p.Pattern == SkinPattern.RuledPaper ? 0.1f : 0.18f);
        var fill = tint;
        if (p.Glows)
        {
            var body = ArtMath.Inset(rect, size * GlowMargin);
            var bodyRadius = radius * (1f - 2f * GlowMargin);
            renderer.FillRoundedRect(ArtMath.Inset(rect, size * GlowMargin * 0.35f), radius, fill.WithAlpha(0.10f * tint.A));
            renderer.FillRoundedRect(body, bodyRadius, NeonFace(fill));
            SkinPanelSprite.NeonOutline(renderer, ArtMath.Inset(body, 2f), bodyRadius, fill);
            Ornament(renderer, body, size * (1f - 2f * GlowMargin), fill);
            return;
        }
        var depth = MathF.Max(2f, size * DepthShare);
        renderer.FillRoundedRect(rect, radius, ArtMath.Shade(fill, -0.32f));
        var face = new RectF(rect.X, rect.Y, rect.Width, rect.Height - depth);
        renderer.FillRoundedRect(face, radius, fill);
        var inner = ArtMath.Inset(face, radius * 0.5f);
        switch (p.Pattern)
        {
            case SkinPattern.WoodGrain:
                PatternPainter.WoodGrain(renderer, inner, ArtMath.Shade(fill, -0.5f).WithAlpha(0.5f * tint.A), 1f);
                renderer.StrokeRoundedRect(ArtMath.Inset(face, 2f), radius, 2f, ArtMath.Shade(fill, 0.25f));
                break;
            case SkinPattern.RuledPaper:
                for (var i = 1; i < 6; i++)
                {
                    var x = face.X + face.Width * i / 6f;
                    renderer.DrawLine(new Vector2(x, face.YMax - 3f), new Vector2(x + face.Width * 0.18f, face.Y + 3f), 1f, Color.White.WithAlpha(0.18f * tint.A));
                }
                renderer.StrokeRoundedRect(new RectF(face.X + 2f, face.Y + 1f, face.Width - 3f, face.Height - 2f), radius, 1.5f, (p.Ink * new Color(1, 1, 1, tint.A)).WithAlpha(0.7f * tint.A));
                break;
            case SkinPattern.Waves:
                var y = face.Y + face.Height * 0.72f;
                var previous = new Vector2(inner.X, y);
                for (var s = 1; s <= 6; s++)
                {
                    var next = new Vector2(inner.X + inner.Width * s / 6f, y + MathF.Sin(s * 1.9f) * size * 0.04f);
                    renderer.DrawLine(previous, next, MathF.Max(1.5f, size * 0.03f), Color.White.WithAlpha(0.45f * tint.A));
                    previous = next;
                }
                break;
            case SkinPattern.Stars:
            case SkinPattern.Planets:
                PatternPainter.Sparkle(renderer, new Vector2(face.X + face.Width * 0.2f, face.Y + face.Height * 0.22f), size * 0.08f, Color.White.WithAlpha(0.7f * tint.A));
                renderer.FillCircle(new Vector2(face.X + face.Width * 0.8f, face.Y + face.Height * 0.75f), size * 0.025f, Color.White.WithAlpha(0.5f * tint.A));
                break;
            default:
                var gloss = new RectF(face.X + radius * 0.5f, face.Y + face.Height * 0.08f, face.Width - radius, face.Height * 0.3f);
                renderer.FillRoundedRect(gloss, gloss.Height / 2f, Color.White.WithAlpha(0.2f * tint.A));
                break;
        }
        Ornament(renderer, rect, size, fill);
    }

    private void Ornament(IRenderer renderer, RectF rect, float size, Color fill)
    {
        if (Value < 1024) return;
        var centre = new Vector2(rect.XMax - size * 0.17f, rect.Y + size * 0.17f);
        IconPainter.Star(renderer, centre, size * 0.1f, Color.Lerp(Palette.Accent, Color.White, 0.3f).WithAlpha(fill.A));
    }
}
