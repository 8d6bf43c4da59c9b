using Raylib_cs;
using static Raylib_cs.Raylib;
using Vector2 = System.Numerics.Vector2;

namespace Vallo.Engine.Raylib;

/// <summary>
/// Fills what raylib's <c>DrawRectangleRounded</c> fills, with its five rectangles as raylib draws
/// them and each corner's quarter disc (the same centre and rim points, worked out as raylib works
/// them out) cut as <see cref="CircleFill"/> cuts a circle: one triangle from the centre to the
/// corner's ends, then the arcs split at their middles. Each corner covers the same pixels once,
/// so the shape is the same pixels, with far fewer thin slices for a software rasteriser to shade.
/// </summary>
internal static class RoundedRectFill
{
    public const int MostSegments = 64;

    public static void Fill(Rectangle rec, float roundness, int segments, Raylib_cs.Color color)
    {
        if (roundness <= 0f || rec.Width < 1f || rec.Height < 1f || segments < 4 || segments > MostSegments)
        {
            DrawRectangleRounded(rec, roundness, segments, color);
            return;
        }
        if (roundness >= 1f) roundness = 1f;
        var radius = rec.Width > rec.Height ? rec.Height * roundness / 2 : rec.Width * roundness / 2;
        if (radius <= 0f) return;
        var step = 90f / segments;
        var left = rec.X + radius;
        var right = rec.X + rec.Width - radius;
        var top = rec.Y + radius;
        var bottom = rec.Y + rec.Height - radius;

        var texture = GetShapesTexture();
        var source = GetShapesTextureRectangle();
        Rlgl.CheckRenderBatchLimit(4 * 3 * (segments + 1) + 5 * 6);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(source.X / texture.Width, source.Y / texture.Height);
        Span<Vector2> rim = stackalloc Vector2[segments + 1];
        Corner(new Vector2(left, top), radius, 180f, step, rim);
        Corner(new Vector2(right, top), radius, 270f, step, rim);
        Corner(new Vector2(right, bottom), radius, 0f, step, rim);
        Corner(new Vector2(left, bottom), radius, 90f, step, rim);
        Rlgl.End();
        Rlgl.SetTexture(0);

        // The top, right, bottom, left and middle rectangles, exactly as raylib lays them out.
        var x1 = rec.X + rec.Width;
        var y1 = rec.Y + rec.Height;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Quad(source, texture, new(left, rec.Y), new(left, top), new(right, top), new(right, rec.Y));
        Quad(source, texture, new(x1, top), new(right, top), new(right, bottom), new(x1, bottom));
        Quad(source, texture, new(left, bottom), new(left, y1), new(right, y1), new(right, bottom));
        Quad(source, texture, new(rec.X, top), new(rec.X, bottom), new(left, bottom), new(left, top));
        Quad(source, texture, new(left, top), new(left, bottom), new(right, bottom), new(right, top));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One corner's quarter disc, its rim corners placed as raylib places them (two steps at a time, odd ones a step on).</summary>
    private static void Corner(Vector2 center, float radius, float start, float step, Span<Vector2> rim)
    {
        var segments = rim.Length - 1;
        var angle = start;
        for (var k = 0; k + 1 < rim.Length; k += 2)
        {
            rim[k] = CircleFill.Corner(center, radius, angle);
            rim[k + 1] = CircleFill.Corner(center, radius, angle + step);
            angle += step * 2f;
        }
        if (segments % 2 == 0) rim[segments] = CircleFill.Corner(center, radius, angle);
        CircleFill.Triangle(center, rim[0], rim[segments]);
        CircleFill.Arc(rim, 0, segments);
    }

    private static void Quad(Rectangle source, Texture2D texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        Rlgl.TexCoord2f(source.X / texture.Width, source.Y / texture.Height);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(source.X / texture.Width, (source.Y + source.Height) / texture.Height);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f((source.X + source.Width) / texture.Width, (source.Y + source.Height) / texture.Height);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f((source.X + source.Width) / texture.Width, source.Y / texture.Height);
        Rlgl.Vertex2f(d.X, d.Y);
    }
}
