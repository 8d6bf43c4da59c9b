/*
 * Turns an Icon value into a series of pen calls, with shared or longer shapes kept in helper
 * methods. Coordinates have x to the right and y downwards, so negative y is the upper half and
 * growing angles turn clockwise. Shapes drawn later lie over earlier ones, and neighbouring parts
 * often overlap slightly to leave no gap. The pen is an immutable value: a call to WithColor or
 * WithRotation affects only the pen it returns.
 */
namespace Vallo.Engine;

/// <summary>The drawings of the icons, in the 100 x 100 box of <see cref="IconPen"/>.</summary>
internal static class IconPainter
{
    public static void Paint(Icon icon, IconPen pen)
    {
        // There is no default case, so a value without a drawing here paints nothing.
        switch (icon)
        {
            case Icon.Play: pen.Triangle(-22, -32, 34, 0, -22, 32); break;
            case Icon.Pause:
                pen.RoundedRect(-26, -32, -8, 32, 4);
                pen.RoundedRect(8, -32, 26, 32, 4);
                break;
            case Icon.Close:
                pen.Line(-28, -28, 28, 28, 13);
                pen.Line(-28, 28, 28, -28, 13);
                break;
            case Icon.Gear: Gear(pen); break;
            case Icon.SpeakerOn:
                Speaker(pen);
                // The sound waves are arcs around a point inside the cone, reaching 50 degrees to
                // either side of straight right.
                pen.Ring(6, 0, 14, 21, -50, 50);
                pen.Ring(6, 0, 28, 35, -50, 50);
                break;
            case Icon.SpeakerOff:
                Speaker(pen);
                pen.Line(16, -14, 40, 14, 8);
                pen.Line(16, 14, 40, -14, 8);
                break;
            case Icon.Home:
                // The roof's base is at y -2 and the walls start at -4, so the two overlap by 2
                // units.
                pen.Triangle(-42, -2, 0, -40, 42, -2);
                pen.Rect(-28, -4, 28, 36);
                break;
            case Icon.Star: Star(pen, 46f, 19f); break;
            case Icon.Coin:
                pen.Circle(0, 0, 44);
                // The darker face multiplies the pen's colour, so it follows the image's tint; the
                // bar after it uses the unchanged pen and shows in the full colour again.
                pen.WithColor(pen.Color * new Color(0.82f, 0.68f, 0.2f)).Circle(0, 0, 34);
                pen.RoundedRect(-6, -20, 6, 20, 5);
                break;
            case Icon.Hand: Hand(pen); break;
            case Icon.ArrowRight: Arrow(pen); break;
            // The arrow is drawn pointing right, and a quarter turn clockwise makes it point down;
            // the other directions turn it further.
            case Icon.ArrowDown: Arrow(pen.WithRotation(90)); break;
            case Icon.ArrowLeft: Arrow(pen.WithRotation(180)); break;
            case Icon.ArrowUp: Arrow(pen.WithRotation(270)); break;
            case Icon.Check:
                // Both strokes meet at (-10, 22), where their round ends close the corner.
                pen.Line(-32, 0, -10, 22, 13);
                pen.Line(-10, 22, 32, -22, 13);
                break;
            case Icon.Lock:
                // With y pointing down, 180 to 360 degrees is the upper half of the ring. The two
                // rectangles carry its ends on down to y 4, inside the body that starts at 0.
                pen.Ring(0, -8, 16, 26, 180, 360);
                pen.Rect(-26, -8, -16, 4);
                pen.Rect(16, -8, 26, 4);
                pen.RoundedRect(-34, 0, 34, 42, 6);
                break;
            case Icon.Cart:
                pen.Line(-44, -32, -32, -32, 7);
                pen.Line(-32, -32, -24, 12, 7);
                pen.Quad(-28, -22, 40, -22, 32, 8, -22, 8);
                pen.Rect(-24, 10, 32, 16);
                pen.Circle(-14, 28, 7);
                pen.Circle(24, 28, 7);
                break;
            case Icon.Plus:
                pen.RoundedRect(-8, -34, 8, 34, 4);
                pen.RoundedRect(-34, -8, 34, 8, 4);
                break;
            case Icon.Minus: pen.RoundedRect(-34, -8, 34, 8, 4); break;
            case Icon.Restart:
                // The arc covers 290 degrees, and the arrowhead sits at its -40 degree end, at the
                // upper right.
                pen.Ring(0, 0, 24, 36, -40, 250);
                pen.Triangle(12, -50, 38, -24, 4, -18);
                break;
            case Icon.Menu:
                pen.RoundedRect(-34, -30, 34, -18, 5);
                pen.RoundedRect(-34, -6, 34, 6, 5);
                pen.RoundedRect(-34, 18, 34, 30, 5);
                break;
            case Icon.Video:
                pen.RoundedRect(-42, -24, 16, 24, 8);
                pen.Triangle(20, 0, 44, -22, 44, 22);
                break;
            case Icon.Envelope:
                pen.RoundedRect(-32, -42, 32, 42, 8);
                // The order matters: the flap's tip is at (0, -2), and the seal is drawn
                // afterwards, centred on that tip.
                pen.WithColor(pen.Color * new Color(0.8f, 0.8f, 0.8f)).Triangle(-32, -30, 32, -30, 0, -2);
                pen.WithColor(pen.Color * new Color(1f, 0.84f, 0.2f)).Circle(0, -2, 10);
                break;
        }
    }

    private static void Gear(IconPen pen)
    {
        // The inner radius of 13 leaves the hub open. The teeth start at 26, inside the ring's
        // outer 32, so they join it, and eight steps of 45 degrees close the circle.
        pen.Ring(0, 0, 13, 32);
        for (var i = 0; i < 8; i++)
            pen.WithRotation(i * 45f).Rect(26, -8, 44, 8);
    }

    private static void Speaker(IconPen pen)
    {
        pen.Rect(-38, -12, -20, 12);
        pen.Quad(-20, -12, 4, -32, 4, 32, -20, 12);
    }

    private static void Star(IconPen pen, float outer, float inner)
    {
        // Each point is two triangles from the centre to its tip, one for each neighbouring notch
        // 36 degrees away. For i = 0 the tip is at -90 degrees, straight up, with notches at -126
        // and -54; the next point's first notch is the same -54, so the points join.
        for (var i = 0; i < 5; i++)
        {
            var (s0, c0) = MathF.SinCos((-90f + i * 72f) * Mathf.Deg2Rad);
            var (s1, c1) = MathF.SinCos((-90f + i * 72f + 36f) * Mathf.Deg2Rad);
            var (s2, c2) = MathF.SinCos((-90f + i * 72f - 36f) * Mathf.Deg2Rad);
            pen.Triangle(0, 0, c2 * inner, s2 * inner, c0 * outer, s0 * outer);
            pen.Triangle(0, 0, c0 * outer, s0 * outer, c1 * inner, s1 * inner);
        }
    }

    private static void Hand(IconPen pen)
    {
        pen.RoundedRect(-12, -44, 4, 6, 8);
        pen.RoundedRect(4, -14, 17, 8, 6);
        pen.RoundedRect(17, -10, 29, 10, 6);
        pen.Quad(-26, -4, -12, -10, -12, 10, -22, 14);
        pen.RoundedRect(-24, 0, 30, 44, 12);
    }

    private static void Arrow(IconPen pen)
    {
        // The shaft ends at 8 and the head begins at 6, so no seam shows between them.
        pen.Rect(-36, -9, 8, 9);
        pen.Triangle(6, -28, 40, 0, 6, 28);
    }
}
