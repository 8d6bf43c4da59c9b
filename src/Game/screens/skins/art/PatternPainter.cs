/*
 * Paints decorations as plain shapes whose sizes and counts follow from the rectangle. Paint picks
 * the painter for a whole background, while the board, badge and brick sprites call single
 * painters such as WoodGrain, Stars and Sparkle directly on their own faces. Nothing is stored
 * between calls: scattered positions come from ArtMath.Hash01 with a loop index and a fixed salt,
 * so a repaint of the same rectangle gives the same picture. Within a painter the order of calls
 * is the stacking order, with glows before cores and covering discs last.
 */
using System.Numerics;
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// Paints a skin's decoration inside a rectangle: clouds, stars, a neon grid, ruled paper,
/// waves, planets or wood grain. Shapes are kept inside the rectangle, so no clipping is needed,
/// and nothing is allocated while painting.
/// </summary>
internal static class PatternPainter
{
    /// <summary>
    /// The pattern colour is tinted once here, so painters must use color as it comes and apply
    /// tint only to other palette colours. Density reaches only the two starry patterns, and a
    /// pattern without a case paints nothing.
    /// </summary>
    public static void Paint(IRenderer r, SkinPalette palette, RectF rect, Color tint, float density = 1f)
    {
        if (rect.Width < 4f || rect.Height < 4f) return;
        var color = palette.PatternColor * tint;
        switch (palette.Pattern)
        {
            case SkinPattern.Clouds: Clouds(r, palette, rect, color, tint); break;
            case SkinPattern.Stars: Stars(r, palette, rect, color, tint, density, moon: true); break;
            case SkinPattern.NeonGrid: NeonGrid(r, palette, rect, color, tint); break;
            case SkinPattern.RuledPaper: RuledPaper(r, palette, rect, color, tint); break;
            case SkinPattern.Waves: Waves(r, palette, rect, color, tint); break;
            case SkinPattern.Planets: Planets(r, palette, rect, color, tint, density); break;
            case SkinPattern.WoodGrain: WoodGrain(r, rect, color, 1f); break;
        }
    }

    /// <summary>Wood grain: wavy horizontal lines with a knot or two.</summary>
    public static void WoodGrain(IRenderer r, RectF rect, Color color, float strength)
    {
        // Checked again here because sprites call this method without going through Paint, with
        // insets that can shrink to nothing.
        if (rect.Width < 4f || rect.Height < 4f) return;
        // A height of 320 gives a spacing of 20 and 16 steps; a height of 40 would give 2.5, is
        // raised to 5 and gets 8 steps.
        var spacing = Math.Clamp(rect.Height / 16f, 5f, 28f);
        var lines = (int)(rect.Height / spacing);
        const int segments = 10;
        var thin = MathF.Max(1f, spacing * 0.12f);
        // The inclusive end draws one line more than there are steps, so grain reaches the bottom
        // edge; a line that would fall below it is flattened onto the edge by Clamp.
        for (var line = 0; line <= lines; line++)
        {
            // The shift is less than half a spacing, so neighbouring base lines stay more than
            // half a spacing apart. Each property of a line has its own salt; sharing one would
            // tie, say, its height to its opacity.
            var baseY = rect.Y + spacing * (line + 0.5f * ArtMath.Hash01(line, 3));
            var amplitude = spacing * (0.15f + 0.25f * ArtMath.Hash01(line, 5));
            var phase = ArtMath.Hash01(line, 7) * MathF.Tau;
            var alpha = color.A * strength * (0.45f + 0.55f * ArtMath.Hash01(line, 11));
            var lineColor = color.WithAlpha(alpha);
            // This is the loop's formula at t = 0, so the first segment starts on the curve.
            var previous = new Vector2(rect.X, Clamp(baseY + amplitude * MathF.Sin(phase), rect));
            for (var s = 1; s <= segments; s++)
            {
                var t = s / (float)segments;
                var x = rect.X + rect.Width * t;
                // Over the full width the angle grows by 5.5 radians, a little less than one whole
                // wave.
                var y = Clamp(baseY + amplitude * MathF.Sin(phase + t * 5.5f), rect);
                var next = new Vector2(x, y);
                r.DrawLine(previous, next, thin * (line % 3 == 0 ? 1.8f : 1f), lineColor);
                previous = next;
            }
        }
        // The test is strict: 200 by 100 is exactly 20000 and gets one knot.
        var knots = rect.Width * rect.Height > 20000f ? 2 : 1;
        for (var k = 0; k < knots; k++)
        {
            var radius = spacing * (0.6f + 0.5f * ArtMath.Hash01(k, 17));
            // Placing the centre between one radius from the left and one from the right keeps the
            // knot inside, provided the rectangle is at least two radii wide; the same holds for
            // the height below.
            var cx = rect.X + radius + (rect.Width - 2f * radius) * ArtMath.Hash01(k, 19);
            var cy = rect.Y + radius + (rect.Height - 2f * radius) * ArtMath.Hash01(k, 23);
            var knot = color.WithAlpha(color.A * strength);
            r.FillRing(new Vector2(cx, cy), radius * 0.55f, radius * 0.75f, 0f, 360f, knot);
            r.FillCircle(new Vector2(cx, cy), radius * 0.3f, knot);
        }
    }

    /// <summary>Twinkling dots and a few four-pointed sparkles, with a crescent moon on large areas.</summary>
    public static void Stars(IRenderer r, SkinPalette palette, RectF rect, Color color, Color tint, float density, bool moon)
    {
        // Star centres keep 3 units from each side, so below 6 the range left for them would be
        // negative.
        if (rect.Width < 6f || rect.Height < 6f) return;
        // One star per 7000 square units at density 1: 700 by 500 gives 50. Small faces still get
        // 5 and huge ones stop at 110.
        var count = Math.Clamp((int)(rect.Width * rect.Height / 7000f * density), 5, 110);
        var unit = Math.Clamp(MathF.Min(rect.Width, rect.Height) / 200f, 0.5f, 1.6f);
        for (var i = 0; i < count; i++)
        {
            var x = rect.X + 3f + (rect.Width - 6f) * ArtMath.Hash01(i, 29);
            var y = rect.Y + 3f + (rect.Height - 6f) * ArtMath.Hash01(i, 31);
            var size = unit * (0.8f + 1.6f * ArtMath.Hash01(i, 37));
            var alpha = color.A * (0.35f + 0.65f * ArtMath.Hash01(i, 41));
            // Index 0 counts too, so 50 stars include six sparkles: 0, 9, 18, 27, 36 and 45.
            if (i % 9 == 0) Sparkle(r, new Vector2(x, y), size * 3f, color.WithAlpha(alpha));
            else r.FillCircle(new Vector2(x, y), size, color.WithAlpha(alpha));
        }
        if (!moon || rect.Width < 200f || rect.Height < 200f) return;
        var (centre, radius) = Moon(rect);
        r.FillCircle(centre, radius * 1.3f, (palette.Accent * tint).WithAlpha(0.12f * tint.A));
        r.FillCircle(centre, radius, palette.Accent * tint);
        // The crescent is the full disc partly covered by this later one, painted in the
        // background colour found at its share of the way down the rectangle. It blends in only
        // over that background, so callers painting on another surface need moon set to false.
        var shadowCentre = centre + new Vector2(radius * 0.45f, -radius * 0.3f);
        var shadowT = (shadowCentre.Y - rect.Y) / rect.Height;
        r.FillCircle(shadowCentre, radius * 0.85f, palette.BackgroundAt(shadowT) * tint);
    }

    /// <summary>
    /// Where a background's moon stands: in the narrow margin right of the board, a third of the
    /// way down, where no screen puts a badge, a button or a card.
    /// </summary>
    public static (Vector2 Centre, float Radius) Moon(RectF rect)
    {
        // On a background 1000 wide the radius is 36 and the centre lies 44 from the right edge,
        // which leaves 8 units beside the disc. Stars and Planets both take the place from here,
        // so a change moves both moons.
        var radius = rect.Width * MoonShare;
        return (new Vector2(rect.XMax - rect.Width * 0.044f, rect.Y + rect.Height * 0.344f), radius);
    }

    /// <summary>The moon's radius as a share of the background's width.</summary>
    public const float MoonShare = 0.036f;

    /// <summary>
    /// Size is the reach of each arm from the centre, and thin is half an arm's width at its base,
    /// never under 1 so that tiny sparkles stay visible. All four triangles list their corners in
    /// the same turning direction; keep that when changing one.
    /// </summary>
    public static void Sparkle(IRenderer r, Vector2 centre, float size, Color color)
    {
        var thin = MathF.Max(1f, size * 0.18f);
        r.FillTriangle(centre + new Vector2(0, -size), centre + new Vector2(thin, 0), centre + new Vector2(-thin, 0), color);
        r.FillTriangle(centre + new Vector2(0, size), centre + new Vector2(-thin, 0), centre + new Vector2(thin, 0), color);
        r.FillTriangle(centre + new Vector2(-size, 0), centre + new Vector2(0, -thin), centre + new Vector2(0, thin), color);
        r.FillTriangle(centre + new Vector2(size, 0), centre + new Vector2(0, thin), centre + new Vector2(0, -thin), color);
    }

    /// <summary>
    /// A sun and puffy clouds. On a portrait screen the sun stands at the right edge below the top
    /// row, clear of the coin counter, the pause button and the score badges that sit in that row.
    /// </summary>
    private static void Clouds(IRenderer r, SkinPalette palette, RectF rect, Color color, Color tint)
    {
        // Sun and clouds scale with the shorter side, so they do not swell on a long, narrow
        // rectangle.
        var unit = MathF.Min(rect.Width, rect.Height);
        var portrait = rect.Height > rect.Width * 1.3f;
        var sun = portrait
            ? new Vector2(rect.X + rect.Width * 0.93f, rect.Y + rect.Height * 0.24f)
            : new Vector2(rect.X + rect.Width * 0.2f, rect.Y + unit * 0.16f);
        var sunRadius = unit * 0.08f;
        r.FillCircle(sun, sunRadius * 1.7f, Color.Lerp(palette.Button, Color.White, 0.5f).WithAlpha(0.35f * tint.A));
        r.FillCircle(sun, sunRadius, palette.Button * tint);
        var clouds = portrait ? 4 : 3;
        for (var i = 0; i < clouds; i++)
        {
            var w = unit * (0.22f + 0.12f * ArtMath.Hash01(i, 43));
            // The body reaches half its width from the centre, so staying 0.6 widths from either
            // side leaves at least a tenth of a width free.
            var cx = rect.X + w * 0.6f + (rect.Width - w * 1.2f) * ArtMath.Hash01(i, 47);
            // Each cloud has its own band of the height and moves within the first 60% of it, so
            // clouds cannot bunch at one level. With four, the first lies between 18% and 28.5% of
            // the way down and the second between 35.5% and 46%.
            var cy = rect.Y + rect.Height * (0.18f + 0.7f * (i + ArtMath.Hash01(i, 53) * 0.6f) / clouds);
            Cloud(r, new Vector2(cx, cy), w, color);
        }
    }

    /// <summary>
    /// The centre is that of the flat body, not of the whole cloud. At width 100 the body is 28
    /// high and reaches 14 down, but the middle puff rises 43.4 above the centre, so a caller must
    /// leave more room on top.
    /// </summary>
    public static void Cloud(IRenderer r, Vector2 centre, float width, Color color)
    {
        var h = width * 0.28f;
        r.FillRoundedRect(new RectF(centre.X - width / 2f, centre.Y - h / 2f, width, h), h / 2f, color);
        r.FillCircle(centre + new Vector2(-width * 0.18f, -h * 0.45f), h * 0.62f, color);
        r.FillCircle(centre + new Vector2(width * 0.1f, -h * 0.7f), h * 0.85f, color);
        r.FillCircle(centre + new Vector2(width * 0.32f, -h * 0.3f), h * 0.5f, color);
    }

    /// <summary>A synthwave floor: a glowing horizon and a grid running towards it.</summary>
    private static void NeonGrid(IRenderer r, SkinPalette palette, RectF rect, Color color, Color tint)
    {
        var horizon = rect.Y + rect.Height * 0.58f;
        var bottom = rect.YMax;
        var glow = color.WithAlpha(color.A * 0.25f);
        var thin = MathF.Max(1f, rect.Height / 500f);
        for (var i = 1; i <= 9; i++)
        {
            var t = i / 9f;
            var y = horizon + (bottom - horizon) * t * t;
            r.DrawLine(new Vector2(rect.X, y), new Vector2(rect.XMax, y), thin * 4f, glow);
            r.DrawLine(new Vector2(rect.X, y), new Vector2(rect.XMax, y), thin, color);
        }
        var vanish = new Vector2(rect.Center.X, horizon);
        for (var i = -6; i <= 6; i++)
        {
            var x = rect.Center.X + i * rect.Width / 6f;
            var end = new Vector2(x, bottom);
            // Starting 4% of the way out keeps the thirteen lines from all meeting in one bright
            // point.
            var start = Vector2.Lerp(vanish, end, 0.04f);
            start.X = Math.Clamp(start.X, rect.X, rect.XMax);
            end.X = Math.Clamp(end.X, rect.X, rect.XMax);
            r.DrawLine(start, end, thin * 4f, glow);
            r.DrawLine(start, end, thin, color);
        }
        var accent = palette.Accent * tint;
        r.DrawLine(new Vector2(rect.X, horizon), new Vector2(rect.XMax, horizon), thin * 6f, accent.WithAlpha(accent.A * 0.3f));
        r.DrawLine(new Vector2(rect.X, horizon), new Vector2(rect.XMax, horizon), thin * 1.5f, accent);
        var stars = Math.Clamp((int)(rect.Width * (horizon - rect.Y) / 12000f), 3, 40);
        // The sky stops 4 units above the horizon so stars keep off its glow, and the minimum
        // height of 4 keeps the range for their positions from turning negative.
        var top = new RectF(rect.X, rect.Y, rect.Width, MathF.Max(4f, horizon - rect.Y - 4f));
        for (var i = 0; i < stars; i++)
        {
            var x = top.X + 2f + (top.Width - 4f) * ArtMath.Hash01(i, 59);
            var y = top.Y + 2f + (top.Height - 4f) * ArtMath.Hash01(i, 61);
            r.FillCircle(new Vector2(x, y), 1f + 1.2f * ArtMath.Hash01(i, 67), (palette.ButtonAlt * tint).WithAlpha(0.7f * tint.A));
        }
    }

    /// <summary>Exercise-book paper: blue ruled lines and a red margin.</summary>
    private static void RuledPaper(IRenderer r, SkinPalette palette, RectF rect, Color color, Color tint)
    {
        // A height of 660 gives rules 30 apart. The board's own paper does not use this method and
        // keeps a fixed spacing, so changing one leaves the other as it is.
        var spacing = Math.Clamp(rect.Height / 22f, 6f, 34f);
        var thin = MathF.Max(1f, spacing / 18f);
        for (var y = rect.Y + spacing * 1.5f; y < rect.YMax - 1f; y += spacing)
            r.DrawLine(new Vector2(rect.X, y), new Vector2(rect.XMax, y), thin, color);
        // The margin follows 12% of the width and stops moving at 90, reached at a width of 750.
        var margin = rect.X + Math.Clamp(rect.Width * 0.12f, 6f, 90f);
        var red = (palette.Accent * tint).WithAlpha(0.6f * tint.A);
        // No punched holes: the sheets that are large enough for them carry cards and lanes over
        // their margin, which left only grey slivers of the holes showing between them.
        r.DrawLine(new Vector2(margin, rect.Y), new Vector2(margin, rect.YMax), thin * 1.5f, red);
    }

    /// <summary>A low sun and rolling waves over the lower part.</summary>
    private static void Waves(IRenderer r, SkinPalette palette, RectF rect, Color color, Color tint)
    {
        var unit = MathF.Min(rect.Width, rect.Height);
        var sun = new Vector2(rect.XMax - rect.Width * 0.22f, rect.Y + unit * 0.2f);
        r.FillCircle(sun, unit * 0.14f, (palette.Accent * tint).WithAlpha(0.3f * tint.A));
        r.FillCircle(sun, unit * 0.1f, palette.Accent * tint);
        const int bands = 6;
        const int segments = 14;
        var thick = MathF.Max(1.5f, rect.Height / 160f);
        for (var band = 0; band < bands; band++)
        {
            // The six bands start at 35% of the height and step by 10% to 85%. The float factor
            // comes first, so band / bands is not cut to zero by integer division.
            var baseY = rect.Y + rect.Height * (0.35f + 0.6f * band / bands);
            var amplitude = rect.Height * 0.012f + 1f;
            // Shifting each band by 1.3 radians keeps the crests from lining up in columns.
            var phase = band * 1.3f;
            var previous = new Vector2(rect.X, Clamp(baseY + amplitude * MathF.Sin(phase), rect));
            for (var s = 1; s <= segments; s++)
            {
                var t = s / (float)segments;
                var next = new Vector2(rect.X + rect.Width * t, Clamp(baseY + amplitude * MathF.Sin(phase + t * 12f), rect));
                // Opacity rises from half for the highest band to about 92% for the lowest.
                r.DrawLine(previous, next, thick, color.WithAlpha(color.A * (0.5f + 0.5f * band / bands)));
                previous = next;
            }
        }
    }

    /// <summary>Deep space: stars, a ringed planet and a small moon.</summary>
    private static void Planets(IRenderer r, SkinPalette palette, RectF rect, Color color, Color tint, float density)
    {
        // Stars come first so the planet covers those behind it, and their crescent is switched
        // off because this painter adds its own moon in the same place.
        Stars(r, palette, rect, color, tint, density * 0.8f, moon: false);
        var unit = MathF.Min(rect.Width, rect.Height);
        var centre = new Vector2(rect.X + rect.Width * 0.28f, rect.Y + rect.Height * 0.72f);
        var radius = unit * 0.16f;
        var planet = palette.ButtonAlt * tint;
        r.FillCircle(centre, radius, planet);
        r.FillCircle(centre + new Vector2(-radius * 0.25f, -radius * 0.25f), radius * 0.7f, ArtMath.Shade(planet, 0.15f));
        // Drawn after both discs, so the ring's whole outline, its far side included, passes over
        // the planet.
        Ellipse(r, centre, radius * 1.9f, radius * 0.45f, MathF.Max(1.5f, radius * 0.08f), palette.Accent * tint);
        var (moon, moonRadius) = Moon(rect);
        r.FillCircle(moon, moonRadius, palette.Button * tint);
    }

    public static void Ellipse(IRenderer r, Vector2 centre, float radiusX, float radiusY, float thickness, Color color)
    {
        const int segments = 24;
        var previous = centre + new Vector2(radiusX, 0f);
        for (var s = 1; s <= segments; s++)
        {
            var angle = s / (float)segments * MathF.Tau;
            // The last term tilts the ring by an amount that follows the cosine: with radiusX 100
            // the right end is lifted by 12 and the left end lowered by 12, since Y grows
            // downwards.
            var next = centre + new Vector2(radiusX * MathF.Cos(angle), radiusY * MathF.Sin(angle) - radiusX * 0.12f * MathF.Cos(angle));
            r.DrawLine(previous, next, thickness, color);
            previous = next;
        }
    }

    /// <summary>
    /// Limits single points, so a wave that would leave the rectangle runs flat along its edge.
    /// </summary>
    private static float Clamp(float y, RectF rect) => MathF.Max(rect.Y, MathF.Min(y, rect.YMax));
}
