/*
 * Draws flat icons from circles, rings, triangles, rectangles and lines, so no image is loaded for
 * them. The constructor fixes the shape, and Draw picks a branch by it, handing the star to a
 * helper. Sizes are fractions of half the rectangle's shorter side, apart from the level bars,
 * which stretch with the rectangle itself. Y grows downwards here, so negative offsets lie above
 * the centre. Rotation matters to the spinner alone and Backing to the slash alone; both are read
 * afresh on each draw.
 */
using System.Numerics;
using Vallo.Engine;

namespace Vallo.Scenes.Shooter.Screens;

/// <summary>The small icons of the shooter's screens, drawn with the renderer's shapes.</summary>
public sealed class ScreenIcon(string name, ScreenIconShape shape) : Sprite(name)
{
    public ScreenIconShape Shape { get; } = shape;

    /// <summary>Degrees the drawing is turned by, counter-clockwise (the spinner follows its element's rotation).</summary>
    public float Rotation { get; set; }

    /// <summary>Colour drawn around a slash (<see cref="ScreenIconShape.Strike"/>), so it stands apart from the icon it crosses.</summary>
    public Color Backing { get; set; } = Color.Clear;

    /// <summary>
    /// Later shapes cover earlier ones, so the order of calls within a branch matters. A new enum
    /// value needs its own branch, since without one the switch draws nothing.
    /// </summary>
    public override void Draw(IRenderer renderer, RectF rect, Color tint)
    {
        var c = rect.Center;
        var r = MathF.Min(rect.Width, rect.Height) / 2f;
        // The floor of 2 keeps strokes visible on small icons: it applies once r drops below about
        // 9, while r = 25 gives 5.5.
        var thick = MathF.Max(2f, r * 0.22f);
        switch (Shape)
        {
            case ScreenIconShape.Coin:
                // The coin has its own golds, multiplied by the tint, so a white tint leaves them
                // unchanged and a translucent one fades the whole coin.
                renderer.FillCircle(c, r, new Color(0.96f, 0.69f, 0.13f) * tint);
                renderer.FillCircle(c, r * 0.78f, new Color(1f, 0.84f, 0.25f) * tint);
                renderer.FillRoundedRect(RectF.FromCenter(c, new Vector2(r * 0.28f, r * 0.9f)), r * 0.1f, new Color(0.85f, 0.55f, 0.05f) * tint);
                break;
            case ScreenIconShape.Play:
                renderer.FillTriangle(c + new Vector2(-r * 0.55f, -r * 0.7f), c + new Vector2(r * 0.75f, 0f), c + new Vector2(-r * 0.55f, r * 0.7f), tint);
                break;
            case ScreenIconShape.Pause:
                renderer.FillRoundedRect(RectF.FromCenter(c + new Vector2(-r * 0.35f, 0), new Vector2(r * 0.4f, r * 1.5f)), r * 0.1f, tint);
                renderer.FillRoundedRect(RectF.FromCenter(c + new Vector2(r * 0.35f, 0), new Vector2(r * 0.4f, r * 1.5f)), r * 0.1f, tint);
                break;
            case ScreenIconShape.Home:
                // The roof's base and the top of the walls both lie at -0.05r (0.4r less half of
                // 0.9r), so moving one alone opens a gap or an overlap.
                renderer.FillTriangle(c + new Vector2(-r * 0.9f, -r * 0.05f), c + new Vector2(0, -r * 0.9f), c + new Vector2(r * 0.9f, -r * 0.05f), tint);
                renderer.FillRect(RectF.FromCenter(c + new Vector2(0, r * 0.4f), new Vector2(r * 1.2f, r * 0.9f)), tint);
                break;
            case ScreenIconShape.Restart:
                // The 300 degree sweep leaves a 60 degree gap at the top, and the arrowhead sits
                // over the end at -60 degrees.
                renderer.FillRing(c, r * 0.55f, r * 0.85f, -60f, 240f, tint);
                renderer.FillTriangle(c + new Vector2(r * 0.2f, -r * 1.05f), c + new Vector2(r * 0.85f, -r * 0.65f), c + new Vector2(r * 0.2f, -r * 0.25f), tint);
                break;
            case ScreenIconShape.Video:
                renderer.FillRoundedRect(RectF.FromCenter(c + new Vector2(-r * 0.2f, 0), new Vector2(r * 1.2f, r * 1.0f)), r * 0.18f, tint);
                renderer.FillTriangle(c + new Vector2(r * 0.45f, 0), c + new Vector2(r * 0.95f, -r * 0.45f), c + new Vector2(r * 0.95f, r * 0.45f), tint);
                break;
            case ScreenIconShape.Gear:
                renderer.FillRing(c, r * 0.35f, r * 0.75f, 0f, 360f, tint);
                // Eight teeth stand 45 degrees apart; each starts at 0.6r, inside the ring's outer
                // edge of 0.75r, so it joins the ring without a seam.
                for (var i = 0; i < 8; i++)
                {
                    var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f);
                    renderer.DrawLine(c + new Vector2(cos, sin) * r * 0.6f, c + new Vector2(cos, sin) * r, thick * 1.3f, tint);
                }
                break;
            case ScreenIconShape.Star:
                Star(renderer, c, r, tint);
                break;
            case ScreenIconShape.Basket:
                renderer.FillRoundedRect(RectF.FromCenter(c + new Vector2(0, r * 0.25f), new Vector2(r * 1.6f, r * 0.9f)), r * 0.15f, tint);
                renderer.FillRing(c + new Vector2(0, -r * 0.2f), r * 0.4f, r * 0.6f, 180f, 360f, tint);
                break;
            case ScreenIconShape.Close:
                renderer.DrawLine(c + new Vector2(-r * 0.6f, -r * 0.6f), c + new Vector2(r * 0.6f, r * 0.6f), thick, tint);
                renderer.DrawLine(c + new Vector2(-r * 0.6f, r * 0.6f), c + new Vector2(r * 0.6f, -r * 0.6f), thick, tint);
                break;
            case ScreenIconShape.Sound:
                renderer.FillRect(RectF.FromCenter(c + new Vector2(-r * 0.5f, 0), new Vector2(r * 0.45f, r * 0.6f)), tint);
                // Two mirrored triangles together form a cone with a blunt back, whose narrow end
                // is covered by the box.
                renderer.FillTriangle(c + new Vector2(-r * 0.45f, -r * 0.1f), c + new Vector2(r * 0.15f, -r * 0.75f), c + new Vector2(r * 0.15f, r * 0.75f), tint);
                renderer.FillTriangle(c + new Vector2(-r * 0.45f, r * 0.1f), c + new Vector2(r * 0.15f, -r * 0.75f), c + new Vector2(r * 0.15f, r * 0.75f), tint);
                renderer.FillRing(c + new Vector2(r * 0.15f, 0), r * 0.45f, r * 0.6f, -50f, 50f, tint);
                break;
            case ScreenIconShape.Spinner:
                // Rotation is counter-clockwise while angles here run clockwise, hence the minus
                // sign; the 90 degrees left open make the turning visible.
                renderer.FillRing(c, r * 0.6f, r, -Rotation, -Rotation + 270f, tint);
                break;
            case ScreenIconShape.Vibrate:
                // A phone with short shake marks on both sides.
                renderer.FillRoundedRect(RectF.FromCenter(c, new Vector2(r * 0.8f, r * 1.5f)), r * 0.15f, tint);
                renderer.DrawLine(c + new Vector2(-r * 0.72f, -r * 0.35f), c + new Vector2(-r * 0.72f, r * 0.35f), thick * 0.8f, tint);
                renderer.DrawLine(c + new Vector2(r * 0.72f, -r * 0.35f), c + new Vector2(r * 0.72f, r * 0.35f), thick * 0.8f, tint);
                renderer.DrawLine(c + new Vector2(-r * 0.95f, -r * 0.2f), c + new Vector2(-r * 0.95f, r * 0.2f), thick * 0.7f, tint);
                renderer.DrawLine(c + new Vector2(r * 0.95f, -r * 0.2f), c + new Vector2(r * 0.95f, r * 0.2f), thick * 0.7f, tint);
                break;
            case ScreenIconShape.Strike:
                var from = c + new Vector2(-r * 0.8f, -r * 0.8f);
                var to = c + new Vector2(r * 0.8f, r * 0.8f);
                // The wider backing goes first so the slash lies on top: with thick = 5.5 it is
                // 13.2 wide and shows 3.85 on each side. The default clear colour skips it.
                if (Backing.A > 0f) renderer.DrawLine(from, to, thick * 2.4f, Backing);
                renderer.DrawLine(from, to, thick, tint);
                break;
            case ScreenIconShape.Levels:
                // Top and height fractions add up to 1, so the bars share the bottom edge while
                // their heights rise through 0.4, 0.65 and 0.9. A width of 48 gives bars 12 wide,
                // 4 apart.
                for (var i = 0; i < 3; i++)
                    renderer.FillRoundedRect(new RectF(rect.X + i * rect.Width / 3f + 2f, rect.Y + rect.Height * (0.6f - i * 0.25f), rect.Width / 3f - 4f, rect.Height * (0.4f + i * 0.25f)), 3f, tint);
                break;
        }
    }

    private static void Star(IRenderer renderer, Vector2 c, float r, Color tint)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, straight up, and steps by 36; even points are tips at r, odd
            // ones notches at 0.45r.
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var radius = i % 2 == 0 ? r : r * 0.45f;
            points[i] = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        // Fans out from the centre, which handles the concave outline; the modulo joins point 9
        // back to point 0 to close the last slice.
        for (var i = 0; i < 10; i++) renderer.FillTriangle(c, points[i], points[(i + 1) % 10], tint);
    }
}
