/*
 * Draws the play area in the manner of the palette's pattern; a pattern with no branch of its own
 * becomes dark glass with stars. Draw and OpaqueInterior take their corners from the same Radius,
 * so the area reported as opaque fits the face that is painted. Draw also uses that area itself,
 * to leave out shadow hidden under the face. Lanes and the danger line ask the static lightness
 * test, so their colours agree with the board's.
 */
using System.Numerics;
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// The play area behind a skin's bricks (and the rail of its preview): a page of ruled paper, a
/// plank of wood, a pane of night glass with stars, a neon-rimmed void, a sunny glass panel with
/// a wave at its foot. Bricks and lanes are drawn over it, so its decoration stays faint.
/// </summary>
public sealed class BoardSprite(string name, SkinPalette palette) : Sprite(name)
{
    public SkinPalette Palette { get; } = palette;

    /// <summary>Whether the area is light, so lanes and marks on it are drawn dark.</summary>
    public bool IsLight => IsLightFill(Palette);

    /// <summary>
    /// Needs only a palette, so sprites that hold no board can ask. A pattern not listed counts as
    /// dark, which gives light lanes and an undarkened danger line.
    /// </summary>
    public static bool IsLightFill(SkinPalette palette) => palette.Pattern switch
    {
        SkinPattern.RuledPaper or SkinPattern.WoodGrain or SkinPattern.Clouds or SkinPattern.Waves => true,
        _ => false,
    };

    /// <summary>The colour the area mostly shows (for choosing readable marks on it).</summary>
    public Color Fill => Palette.Pattern switch
    {
        SkinPattern.RuledPaper => Palette.Panel,
        SkinPattern.WoodGrain => Palette.Panel,
        SkinPattern.Clouds or SkinPattern.Waves => Color.Lerp(Palette.BackgroundTop, Color.White, 0.55f),
        _ => Palette.Panel,
    };

    /// <summary>
    /// Only paper and wood paint the panel colour at its own alpha; the other faces are drawn at
    /// 0.82 or 0.88 of the tint's, so what lies beneath shows through. A 600 by 800 area with
    /// radius 30 is inset by 0.3 × 30 + 2 = 11 on each side, giving 578 by 778.
    /// </summary>
    public override RectF? OpaqueInterior(RectF screenRect, Color tint)
    {
        if (screenRect.Width <= 0f || screenRect.Height <= 0f) return null;
        if (Palette.Pattern is not (SkinPattern.RuledPaper or SkinPattern.WoodGrain) || (Palette.Panel * tint).A < 1f) return null;
        return PanelShadow.Interior(screenRect, Radius(screenRect));
    }

    /// <summary>
    /// The cap at half the shorter side keeps corners from overlapping: a palette radius of 24
    /// gives 30 on a large area but 20 on one 40 wide.
    /// </summary>
    private float Radius(RectF rect) => MathF.Min(Palette.CornerRadius + 6f, MathF.Min(rect.Width, rect.Height) / 2f);

    public override void Draw(IRenderer renderer, RectF rect, Color tint)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var p = Palette;
        var radius = Radius(rect);
        // Null for a see-through face; the whole shadow is then painted, because it shows through.
        var face = OpaqueInterior(rect, tint);
        var edge = p.PanelEdge * tint;
        switch (p.Pattern)
        {
            case SkinPattern.NeonGrid:
                renderer.FillRoundedRect(rect, radius, (p.Panel * tint).WithAlpha(0.88f * tint.A));
                SkinPanelSprite.NeonOutline(renderer, rect, radius, edge);
                return;
            case SkinPattern.RuledPaper:
                PanelShadow.Fill(renderer, new RectF(rect.X + 4f, rect.Y + 7f, rect.Width, rect.Height), radius, Color.Black.WithAlpha(0.28f * tint.A), face);
                renderer.FillRoundedRect(rect, radius, p.Panel * tint);
                var lines = ArtMath.Inset(rect, 6f);
                var spacing = 35f;
                // An area 200 high at Y 0 is inset to 6–194, so rules fall at 41, 76, 111, 146 and
                // 181; the next, 216, is past the limit of 190.
                for (var y = lines.Y + spacing; y < lines.YMax - 4f; y += spacing)
                    renderer.DrawLine(new Vector2(lines.X, y), new Vector2(lines.XMax, y), 1.5f, (p.PatternColor * tint).WithAlpha(0.75f * tint.A));
                var margin = rect.X + 26f;
                renderer.DrawLine(new Vector2(margin, rect.Y + 2f), new Vector2(margin, rect.YMax - 2f), 2f, (p.Accent * tint).WithAlpha(0.55f * tint.A));
                renderer.StrokeRoundedRect(rect, radius, 2f, edge.WithAlpha(0.6f * edge.A));
                return;
            case SkinPattern.WoodGrain:
                PanelShadow.Fill(renderer, new RectF(rect.X, rect.Y + 7f, rect.Width, rect.Height), radius, ArtMath.Shade(p.PanelEdge, -0.35f) * tint, face);
                renderer.FillRoundedRect(rect, radius, p.Panel * tint);
                // Half the radius is more than the 0.29 of it that a corner loses on the diagonal,
                // so the grain's square-cornered area stays on the rounded face.
                PatternPainter.WoodGrain(renderer, ArtMath.Inset(rect, radius * 0.5f), (p.PatternColor * tint).WithAlpha(0.45f * tint.A), 0.8f);
                renderer.StrokeRoundedRect(rect, radius, 5f, edge);
                renderer.StrokeRoundedRect(ArtMath.Inset(rect, 6f), MathF.Max(0f, radius - 6f), 1.5f, ArtMath.Shade(p.Panel, 0.25f) * tint);
                return;
            case SkinPattern.Clouds:
            case SkinPattern.Waves:
                renderer.FillRoundedRect(new RectF(rect.X, rect.Y + 6f, rect.Width, rect.Height), radius, ArtMath.Shade(p.PanelEdge, -0.2f).WithAlpha(0.35f * tint.A));
                renderer.FillRoundedRect(rect, radius, (Fill * tint).WithAlpha(0.82f * tint.A));
                if (p.Pattern == SkinPattern.Waves)
                {
                    // The foot takes 12% of the height up to 60: 48 on an area 400 high, 60 from
                    // 500 on.
                    var foot = new RectF(rect.X, rect.YMax - MathF.Min(rect.Height * 0.12f, 60f), rect.Width, MathF.Min(rect.Height * 0.12f, 60f));
                    renderer.FillRoundedRect(foot, MathF.Min(radius, foot.Height / 2f), (p.ButtonAlt * tint).WithAlpha(0.22f * tint.A));
                }
                renderer.StrokeRoundedRect(rect, radius, 3f, edge);
                return;
            default:
                // Night and outer space: dark glass with a sprinkle of stars.
                renderer.FillRoundedRect(rect, radius, (p.Panel * tint).WithAlpha(0.82f * tint.A));
                PatternPainter.Stars(renderer, p, ArtMath.Inset(rect, radius * 0.5f), (p.PatternColor * tint).WithAlpha(0.35f * tint.A), tint, 0.3f, moon: false);
                renderer.StrokeRoundedRect(rect, radius, 2.5f, edge.WithAlpha(0.8f * edge.A));
                return;
        }
    }
}
