using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// A score badge of the board's HUD in a skin's style. Its face is always dark enough for the
/// light score texts of every colour theme: ink on paper skins, dark wood, night glass, neon.
/// </summary>
public sealed class BadgeSprite(string name, SkinPalette palette) : Sprite(name)
{
    public SkinPalette Palette { get; } = palette;

    /// <summary>The colour of the badge's face.</summary>
    public Color Face => Palette.Pattern switch
    {
        SkinPattern.RuledPaper => Palette.Ink,
        SkinPattern.WoodGrain => ArtMath.Shade(Palette.PanelEdge, -0.25f),
        SkinPattern.Clouds or SkinPattern.Waves => ArtMath.Shade(Palette.Ink, 0.05f),
        _ => Palette.Panel,
    };

    public override void Draw(IRenderer renderer, RectF rect, Color tint)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var p = Palette;
        var radius = MathF.Min(p.CornerRadius + 4f, MathF.Min(rect.Width, rect.Height) / 2f);
        var face = Face * tint;
        switch (p.Pattern)
        {
            case SkinPattern.NeonGrid:
                renderer.FillRoundedRect(rect, radius, face.WithAlpha(0.9f * tint.A));
                SkinPanelSprite.NeonOutline(renderer, rect, radius, p.Button * tint);
                return;
            case SkinPattern.WoodGrain:
                // The wooden face is opaque: only the shadow's strip below it shows.
                PanelShadow.Fill(renderer, new RectF(rect.X, rect.Y + 4f, rect.Width, rect.Height), radius, ArtMath.Shade(face, -0.4f),
                    face.A >= 1f ? PanelShadow.Interior(rect, radius) : null);
                renderer.FillRoundedRect(rect, radius, face);
                PatternPainter.WoodGrain(renderer, ArtMath.Inset(rect, radius * 0.6f), Color.Black.WithAlpha(0.35f * tint.A), 0.7f);
                renderer.StrokeRoundedRect(rect, radius, 2f, ArtMath.Shade(p.Panel, 0.1f) * tint);
                return;
            case SkinPattern.RuledPaper:
                renderer.FillRoundedRect(new RectF(rect.X + 3f, rect.Y + 4f, rect.Width, rect.Height), radius, Color.Black.WithAlpha(0.25f * tint.A));
                renderer.FillRoundedRect(rect, radius, face.WithAlpha(0.92f * tint.A));
                renderer.StrokeRoundedRect(ArtMath.Inset(rect, 4f), MathF.Max(0f, radius - 4f), 1.5f, (p.PatternColor * tint).WithAlpha(0.6f * tint.A));
                return;
            default:
                renderer.FillRoundedRect(rect, radius, face.WithAlpha(0.78f * tint.A));
                renderer.StrokeRoundedRect(rect, radius, 2f, (p.PanelEdge * tint).WithAlpha(0.8f * tint.A));
                return;
        }
    }
}
