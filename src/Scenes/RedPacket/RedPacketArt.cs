/*
 * Draws the layer's three pictures from triangles, rounded rectangles and circles, without an
 * image file. Draw picks a routine by Shape; each works in offsets from the rectangle's centre
 * with y pointing down and paints back to front, so later shapes cover earlier ones. Rotation is
 * applied to the points themselves, through Turn for the envelope and flap and through the ray
 * angles for the burst. Colours come from RedPacketPalette, multiplied by the caller's tint.
 */
using System.Numerics;

namespace Vallo.Scenes.RedPacket;

/// <summary>
/// The red packet layer's pictures, drawn with the renderer's shapes. Images draw upright, so a
/// picture that turns with its element takes the angle itself (<see cref="ArtRotation"/>).
/// </summary>
public sealed class RedPacketArt(string name, RedPacketArtShape shape) : Sprite(name)
{
    public const int Rays = 12;

    public RedPacketArtShape Shape { get; } = shape;

    /// <summary>Degrees the drawing is turned by, counter-clockwise.</summary>
    public float Rotation { get; set; }

    public override void Draw(IRenderer renderer, RectF rect, Color tint)
    {
        switch (Shape)
        {
            case RedPacketArtShape.Burst:
                DrawBurst(renderer, rect, tint);
                break;
            case RedPacketArtShape.Flap:
                // The gold fan goes first at full depth; the red one, 7% shallower, leaves a rim
                // that widens toward the bottom of the curve.
                Fan(renderer, rect.Center, rect.Width, -rect.Height / 2f, rect.Height, RedPacketPalette.FlapEdge * tint);
                Fan(renderer, rect.Center, rect.Width, -rect.Height / 2f, rect.Height * 0.93f, RedPacketPalette.Flap * tint);
                break;
            default:
                DrawEnvelope(renderer, rect, tint);
                break;
        }
    }

    private void DrawEnvelope(IRenderer renderer, RectF rect, Color tint)
    {
        var c = rect.Center;
        var w = rect.Width;
        var h = rect.Height;
        // A multiple of 360 degrees counts as upright. Only then can the body use rounded
        // rectangles, which take no angle; otherwise it is built from turned quads with square
        // corners.
        var upright = MathF.Abs(Rotation % 360f) < 0.01f;
        if (upright)
        {
            var radius = MathF.Min(w, h) * 0.12f;
            renderer.FillRoundedRect(rect, radius, RedPacketPalette.EnvelopeBottom * tint);
            renderer.FillRoundedRect(new RectF(rect.X, rect.Y, w, h * 0.62f), radius, RedPacketPalette.EnvelopeTop * tint);
        }
        else
        {
            Quad(renderer, c, new Vector2(w, h), Vector2.Zero, RedPacketPalette.EnvelopeBottom * tint);
            // The upper band is 0.62 of the height, so its centre sits at 0.31h - 0.5h = -0.19h,
            // which keeps its top edge on the body's.
            Quad(renderer, c, new Vector2(w, h * 0.62f), new Vector2(0f, -h * 0.19f), RedPacketPalette.EnvelopeTop * tint);
        }
        // The flap: a wide dark curve over the top third, rimmed with gold.
        var flapDepth = h * 0.36f;
        var top = -h / 2f;
        Fan(renderer, c, w, top, flapDepth + h * 0.025f, RedPacketPalette.FlapEdge * tint);
        Fan(renderer, c, w, top, flapDepth, RedPacketPalette.Flap * tint);
        // The seal sits on the lowest point of the flap, 0.14h above the centre, and turns about
        // the centre with it.
        var seal = Turn(new Vector2(0f, top + flapDepth), c);
        var r = MathF.Min(w, h) * 0.17f;
        renderer.FillCircle(seal, r, RedPacketPalette.GoldDark * tint);
        renderer.FillCircle(seal, r * 0.82f, RedPacketPalette.Gold * tint);
        renderer.FillCircle(seal, r * 0.42f, RedPacketPalette.GoldDark * tint);
    }

    private void DrawBurst(IRenderer renderer, RectF rect, Color tint)
    {
        var c = rect.Center;
        var r = MathF.Min(rect.Width, rect.Height) / 2f;
        var step = MathF.Tau / Rays;
        // Negated because angles grow clockwise when y points down, while Rotation is
        // counter-clockwise.
        var turn = -Rotation * MathF.PI / 180f;
        for (var i = 0; i < Rays; i++)
        {
            var a = turn + i * step;
            // With 12 rays the step is 30 degrees; 0.22 of it on either side gives rays 13.2
            // degrees wide with gaps of 16.8.
            var (s0, c0) = MathF.SinCos(a - step * 0.22f);
            var (s1, c1) = MathF.SinCos(a + step * 0.22f);
            renderer.FillTriangle(c, c + new Vector2(c0, s0) * r, c + new Vector2(c1, s1) * r, RedPacketPalette.Rays * tint);
        }
        renderer.FillCircle(c, r * 0.42f, RedPacketPalette.GoldLight.WithAlpha(0.35f) * tint);
        renderer.FillCircle(c, r * 0.3f, RedPacketPalette.GoldLight.WithAlpha(0.5f) * tint);
    }

    /// <summary>A half-ellipse hanging from the top edge (screen y down), as a fan of triangles.</summary>
    private void Fan(IRenderer renderer, Vector2 c, float w, float top, float depth, Color color)
    {
        const int Steps = 16;
        var centre = Turn(new Vector2(0f, top), c);
        var previous = Turn(new Vector2(-w / 2f, top), c);
        for (var i = 1; i <= Steps; i++)
        {
            var t = MathF.PI * i / Steps;
            // As t runs from 0 to pi, the point goes from the left end through (0, top + depth) at
            // step 8 to the right end, each triangle sharing an edge with the last.
            var point = Turn(new Vector2(-MathF.Cos(t) * w / 2f, top + MathF.Sin(t) * depth), c);
            renderer.FillTriangle(centre, previous, point, color);
            previous = point;
        }
    }

    private void Quad(IRenderer renderer, Vector2 c, Vector2 size, Vector2 offset, Color color)
    {
        var a = Turn(offset + new Vector2(-size.X / 2f, -size.Y / 2f), c);
        var b = Turn(offset + new Vector2(size.X / 2f, -size.Y / 2f), c);
        var d = Turn(offset + new Vector2(size.X / 2f, size.Y / 2f), c);
        var e = Turn(offset + new Vector2(-size.X / 2f, size.Y / 2f), c);
        renderer.FillTriangle(a, b, d, color);
        renderer.FillTriangle(a, d, e, color);
    }

    /// <summary>A point given from the centre in screen axes, turned by the rotation (counter-clockwise on screen).</summary>
    private Vector2 Turn(Vector2 offset, Vector2 c)
    {
        if (Rotation == 0f) return c + offset;
        // For example, at 90 degrees the offset (1, 0) becomes (0, -1), which is up on screen.
        var (sin, cos) = MathF.SinCos(-Rotation * MathF.PI / 180f);
        return c + new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
    }
}
