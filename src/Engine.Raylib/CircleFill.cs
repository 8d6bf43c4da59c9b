using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vallo.Engine.Raylib;

/// <summary>
/// Fills the polygon raylib's <c>DrawCircleSector</c> fills for a whole circle (the same corner
/// points, worked out as raylib works them out) with fewer, larger triangles. raylib cuts the
/// circle into thin slices round its centre; a software rasteriser shades the pixel blocks along
/// every slice edge once for each slice, so the slices cost more than the circle's area. Here the
/// centre and three points split it in three, and each arc is split at its middle point, again and
/// again: the same corners, the same flat colour, each pixel inside covered exactly once, so the
/// same pixels for roughly a third of the inner edges.
/// </summary>
internal static class CircleFill
{
    /// <summary>raylib's degrees-to-radians factor, in single precision as raylib has it.</summary>
    internal const float Deg2Rad = 3.14159265358979323846f / 180.0f;

    /// <summary>The most slices <see cref="Fill"/> takes; more are drawn by raylib itself.</summary>
    public const int MostSegments = 360;

    public static void Fill(Vector2 center, float radius, int segments, Raylib_cs.Color color)
    {
        if (segments < 6 || segments > MostSegments)
        {
            DrawCircleSector(center, radius, 0f, 360f, segments, color);
            return;
        }
        // Corner k of raylib's slices: the angle grows two steps at a time, the odd corners lie one step on.
        Span<Vector2> rim = stackalloc Vector2[segments + 1];
        var step = 360f / segments;
        var angle = 0f;
        for (var k = 0; k + 1 < rim.Length; k += 2)
        {
            rim[k] = Corner(center, radius, angle);
            rim[k + 1] = Corner(center, radius, angle + step);
            angle += step * 2f;
        }
        if (segments % 2 == 0) rim[segments] = Corner(center, radius, angle);

        var texture = GetShapesTexture();
        var source = GetShapesTextureRectangle();
        Rlgl.CheckRenderBatchLimit(3 * (segments + 1));
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(source.X / texture.Width, source.Y / texture.Height);
        var third = segments / 3;
        Triangle(center, rim[0], rim[third]);
        Triangle(center, rim[third], rim[2 * third]);
        Triangle(center, rim[2 * third], rim[segments]);
        Arc(rim, 0, third);
        Arc(rim, third, 2 * third);
        Arc(rim, 2 * third, segments);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    internal static Vector2 Corner(Vector2 center, float radius, float degrees) =>
        new(center.X + MathF.Cos(Deg2Rad * degrees) * radius, center.Y + MathF.Sin(Deg2Rad * degrees) * radius);

    /// <summary>The part of the circle between the chord from corner <paramref name="from"/> to <paramref name="to"/> and the rim.</summary>
    internal static void Arc(ReadOnlySpan<Vector2> rim, int from, int to)
    {
        if (to - from < 2) return;
        var middle = (from + to) / 2;
        Triangle(rim[from], rim[middle], rim[to]);
        Arc(rim, from, middle);
        Arc(rim, middle, to);
    }

    /// <summary>One triangle, wound as raylib keeps it (it culls the others).</summary>
    internal static void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) (b, c) = (c, b);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
    }
}
