/*
 * Builds each button symbol from a few primitive shapes whose offsets are shares of half the
 * square's side, so a symbol scales with its rectangle. Paint picks the shapes for a glyph and
 * hands the shared or longer ones to the private helpers; Star is also called directly by the coin
 * and brick sprites. Y grows downwards and ring angles follow the same axes, so 0 degrees points
 * right and 270 points up. No state is kept between calls.
 */
using System.Numerics;
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>Draws an icon symbol centred in a square, in one colour, from lines, circles and triangles.</summary>
internal static class IconPainter
{
    /// <summary>
    /// Uses the largest centred square, so a wide rectangle does not stretch the symbol. A glyph
    /// without a case draws nothing, so a new IconGlyph member needs a case here.
    /// </summary>
    public static void Paint(IRenderer r, IconGlyph glyph, RectF rect, Color color)
    {
        var c = rect.Center;
        var s = MathF.Min(rect.Width, rect.Height) / 2f;
        // The floor keeps strokes visible on small icons: it takes over when s is below about
        // 10.7, a square of roughly 21 units.
        var line = MathF.Max(1.5f, s * 0.14f);
        switch (glyph)
        {
            case IconGlyph.Gear: Gear(r, c, s, color); break;
            case IconGlyph.SoundOn:
                Speaker(r, c, s, color);
                // Sound waves are arcs 45 degrees either side of straight right, in the half that
                // Speaker leaves empty.
                r.FillRing(c + new Vector2(s * 0.05f, 0), s * 0.42f, s * 0.42f + line, -45f, 45f, color);
                r.FillRing(c + new Vector2(s * 0.05f, 0), s * 0.68f, s * 0.68f + line, -45f, 45f, color);
                break;
            case IconGlyph.SoundOff:
                Speaker(r, c, s, color);
                Cross(r, c + new Vector2(s * 0.45f, 0), s * 0.25f, line, color);
                break;
            case IconGlyph.VibrateOn:
                Phone(r, c, s, color);
                // Side takes the values -1 and 1, which mirrors the two shaking bars; the outer
                // bar at 0.8 s is shorter than the inner one at 0.62 s.
                for (var side = -1; side <= 1; side += 2)
                {
                    var x = c.X + side * s * 0.62f;
                    r.DrawLine(new Vector2(x, c.Y - s * 0.3f), new Vector2(x, c.Y + s * 0.3f), line, color);
                    r.DrawLine(new Vector2(x + side * s * 0.18f, c.Y - s * 0.18f), new Vector2(x + side * s * 0.18f, c.Y + s * 0.18f), line, color);
                }
                break;
            case IconGlyph.VibrateOff:
                Phone(r, c, s, color);
                r.DrawLine(c + new Vector2(-s * 0.6f, s * 0.6f), c + new Vector2(s * 0.6f, -s * 0.6f), line * 1.2f, color);
                break;
            case IconGlyph.Home:
                r.FillTriangle(c + new Vector2(0, -s * 0.62f), c + new Vector2(s * 0.62f, -s * 0.02f), c + new Vector2(-s * 0.62f, -s * 0.02f), color);
                // The walls start 0.03 s above the base of the roof, so no seam shows between the
                // two shapes.
                r.FillRect(new RectF(c.X - s * 0.42f, c.Y - s * 0.05f, s * 0.84f, s * 0.6f), color);
                break;
            case IconGlyph.Pause:
                r.FillRoundedRect(new RectF(c.X - s * 0.38f, c.Y - s * 0.45f, s * 0.26f, s * 0.9f), s * 0.06f, color);
                r.FillRoundedRect(new RectF(c.X + s * 0.12f, c.Y - s * 0.45f, s * 0.26f, s * 0.9f), s * 0.06f, color);
                break;
            case IconGlyph.Play:
                r.FillTriangle(c + new Vector2(-s * 0.3f, -s * 0.5f), c + new Vector2(s * 0.5f, 0), c + new Vector2(-s * 0.3f, s * 0.5f), color);
                break;
            case IconGlyph.Restart:
                // The arc covers 280 degrees and leaves a gap of 80 at the top, from 250 to 330,
                // for the arrow.
                r.FillRing(c, s * 0.4f, s * 0.4f + line, -30f, 250f, color);
                // This is the point on the ring's inner edge at the arc's start angle. If the -30
                // in the line above changes, both angles here must follow or the arrowhead leaves
                // the arc.
                var tip = c + new Vector2(s * 0.4f * MathF.Cos(-30f * Mathf.Deg2Rad), s * 0.4f * MathF.Sin(-30f * Mathf.Deg2Rad));
                r.FillTriangle(tip + new Vector2(-s * 0.25f, -s * 0.05f), tip + new Vector2(s * 0.25f, -s * 0.05f), tip + new Vector2(0, s * 0.28f), color);
                break;
            case IconGlyph.Store:
                r.FillRoundedRect(new RectF(c.X - s * 0.5f, c.Y - s * 0.15f, s, s * 0.65f), s * 0.08f, color);
                // From 180 to 360 degrees is the upper half of a ring, here the bag's handle; its
                // centre lies on the bag's top edge so the ends meet the bag. The padlock's
                // shackle is built the same way.
                r.FillRing(c + new Vector2(0, -s * 0.15f), s * 0.22f, s * 0.22f + line, 180f, 360f, color);
                break;
            case IconGlyph.Close:
                Cross(r, c, s * 0.42f, line * 1.3f, color);
                break;
            case IconGlyph.Video:
                r.FillRoundedRect(new RectF(c.X - s * 0.55f, c.Y - s * 0.35f, s * 0.75f, s * 0.7f), s * 0.1f, color);
                r.FillTriangle(c + new Vector2(s * 0.22f, 0), c + new Vector2(s * 0.6f, -s * 0.3f), c + new Vector2(s * 0.6f, s * 0.3f), color);
                break;
            case IconGlyph.Star: Star(r, c, s * 0.7f, color); break;
            case IconGlyph.Check:
                r.DrawLine(c + new Vector2(-s * 0.45f, 0), c + new Vector2(-s * 0.1f, s * 0.35f), line * 1.4f, color);
                r.DrawLine(c + new Vector2(-s * 0.1f, s * 0.35f), c + new Vector2(s * 0.5f, -s * 0.35f), line * 1.4f, color);
                break;
            case IconGlyph.Lock:
                r.FillRoundedRect(new RectF(c.X - s * 0.4f, c.Y - s * 0.05f, s * 0.8f, s * 0.55f), s * 0.08f, color);
                r.FillRing(c + new Vector2(0, -s * 0.05f), s * 0.22f, s * 0.22f + line, 180f, 360f, color);
                break;
        }
    }

    /// <summary>
    /// Draws a five-pointed star with its first point straight up. Each point is an outer triangle
    /// plus one that fills back to the centre; the right notch of one point is the left notch of
    /// the next (-54 degrees for the first two), so the ten triangles close without gaps.
    /// </summary>
    public static void Star(IRenderer r, Vector2 centre, float radius, Color color)
    {
        var inner = radius * 0.45f;
        for (var i = 0; i < 5; i++)
        {
            var outerAngle = (-90f + i * 72f) * Mathf.Deg2Rad;
            var leftAngle = (-90f + i * 72f - 36f) * Mathf.Deg2Rad;
            var rightAngle = (-90f + i * 72f + 36f) * Mathf.Deg2Rad;
            var outer = centre + new Vector2(MathF.Cos(outerAngle), MathF.Sin(outerAngle)) * radius;
            var left = centre + new Vector2(MathF.Cos(leftAngle), MathF.Sin(leftAngle)) * inner;
            var right = centre + new Vector2(MathF.Cos(rightAngle), MathF.Sin(rightAngle)) * inner;
            r.FillTriangle(outer, right, left, color);
            r.FillTriangle(centre, left, right, color);
        }
    }

    private static void Gear(IRenderer r, Vector2 c, float s, Color color)
    {
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f * Mathf.Deg2Rad;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // The teeth start at 0.3 s, under the ring that covers 0.2 to 0.52 s, so they join it
            // yet leave the hole open; only 0.52 to 0.68 s shows as teeth.
            r.DrawLine(c + dir * s * 0.3f, c + dir * s * 0.68f, s * 0.24f, color);
        }
        r.FillRing(c, s * 0.2f, s * 0.52f, 0f, 360f, color);
    }

    private static void Speaker(IRenderer r, Vector2 c, float s, Color color)
    {
        r.FillRect(new RectF(c.X - s * 0.6f, c.Y - s * 0.2f, s * 0.3f, s * 0.4f), color);
        // Two triangles sharing a diagonal form the cone, which overlaps the box by 0.1 s and ends
        // at the centre line.
        r.FillTriangle(c + new Vector2(-s * 0.4f, -s * 0.2f), c + new Vector2(0, -s * 0.55f), c + new Vector2(0, s * 0.55f), color);
        r.FillTriangle(c + new Vector2(-s * 0.4f, -s * 0.2f), c + new Vector2(0, s * 0.55f), c + new Vector2(-s * 0.4f, s * 0.2f), color);
    }

    private static void Phone(IRenderer r, Vector2 c, float s, Color color)
    {
        var body = new RectF(c.X - s * 0.28f, c.Y - s * 0.5f, s * 0.56f, s);
        r.StrokeRoundedRect(body, s * 0.1f, MathF.Max(1.5f, s * 0.12f), color);
        r.FillCircle(new Vector2(c.X, body.YMax - s * 0.16f), s * 0.06f, color);
    }

    private static void Cross(IRenderer r, Vector2 c, float half, float thickness, Color color)
    {
        // Half is measured along each axis, so a stroke is about 2.8 times half in length.
        r.DrawLine(c + new Vector2(-half, -half), c + new Vector2(half, half), thickness, color);
        r.DrawLine(c + new Vector2(-half, half), c + new Vector2(half, -half), thickness, color);
    }
}
