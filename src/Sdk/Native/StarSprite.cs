/*
 * Computes ten rim points at alternating radii and fans triangles from the centre, sized by the
 * rectangle's shorter side.
 */
using System.Numerics;
using Vallo.Engine;

namespace Vallo.Sdk.Native;

/// <summary>A five-pointed star filling its rectangle, drawn as ten triangles around the centre.</summary>
public sealed class StarSprite() : Sprite("native_star")
{
    private const float InnerRatio = 0.45f;

    public override void Draw(IRenderer renderer, RectF screenRect, Color tint)
    {
        var center = screenRect.Center;
        var outer = MathF.Min(screenRect.Width, screenRect.Height) / 2f;
        var inner = outer * InnerRatio;
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            // Starts at -90 degrees and steps by 36, so point 0 lies at (0, -outer) from the
            // centre.
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        // The modulo closes the outline: triangle 9 joins points 9 and 0.
        for (var i = 0; i < 10; i++) renderer.FillTriangle(center, points[i], points[(i + 1) % 10], tint);
    }
}
