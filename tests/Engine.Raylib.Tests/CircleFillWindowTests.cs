/*
 * Draws one list of circles into two off-screen textures, once through raylib's DrawCircleSector
 * and once through CircleFill.Fill, and requires that no pixel differs. Paint lays the same
 * background for both and takes the fill as a delegate, so the fill is the only thing that can
 * change the result. Pixels then copies each texture into managed memory for the comparison. The
 * textures need the GL context that InitWindow creates, so all drawing and reading happens before
 * CloseWindow.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vallo.Engine.Raylib.Tests;

/// <summary>
/// A circle cut into a few large triangles is the very circle raylib's slices draw: the same
/// pixels, blended the same, for whole and fractional centres, small and large radii, odd and
/// even slice counts.
/// </summary>
[Collection(WindowCollection.Name)]
public class CircleFillWindowTests
{
    private static readonly (float X, float Y, float Radius, int Segments)[] Circles =
    [
        (100f, 100f, 40f, 24),
        (230.5f, 96.25f, 61.3f, 25),
        (380.37f, 140.81f, 128.9f, 97),
        (150.02f, 360.5f, 170f, 128),
        (400f, 400f, 190.4f, 143),
        (60.75f, 470.1f, 12.2f, 6),
        (250.5f, 250.5f, 7.5f, 7),
        (300.3f, 300.7f, 240f, 180),
        (320f, 260f, 90f, 360),
    ];

    [DisplayFact]
    public void A_circle_in_large_triangles_is_the_same_pixels_as_raylibs_slices()
    {
        // InitWindow reads the flags, so they must be set before it for the window to stay hidden.
        SetConfigFlags(ConfigFlags.HiddenWindow);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(200, 200, "circle fill");
        try
        {
            var sliced = LoadRenderTexture(512, 512);
            var large = LoadRenderTexture(512, 512);
            Paint(sliced, (c, circle, color) => DrawCircleSector(c, circle.Radius, 0f, 360f, circle.Segments, color));
            Paint(large, (c, circle, color) => CircleFill.Fill(c, circle.Radius, circle.Segments, color));
            var expected = Pixels(sliced);
            var actual = Pixels(large);
            UnloadRenderTexture(sliced);
            UnloadRenderTexture(large);

            // Pixel i occupies bytes i * 4 to i * 4 + 3, so a pixel counts once however many of
            // its channels differ.
            var differing = Enumerable.Range(0, expected.Length / 4).Count(i => !expected.AsSpan(i * 4, 4).SequenceEqual(actual.AsSpan(i * 4, 4)));
            Assert.Equal(0, differing);
            // Two textures left blank would match too; this counts distinct byte values, not
            // colours, to rule that out.
            Assert.True(expected.Distinct().Count() > 10, "the circles should have been drawn");
        }
        finally
        {
            CloseWindow();
        }
    }

    /// <summary>Every circle twice over a gradient: translucent (blended once per pixel) and opaque, smaller, on top.</summary>
    private static void Paint(RenderTexture2D target, Action<Vector2, (float X, float Y, float Radius, int Segments), Raylib_cs.Color> circle)
    {
        BeginTextureMode(target);
        ClearBackground(Raylib_cs.Color.Black);
        DrawRectangleGradientV(0, 0, 512, 512, new Raylib_cs.Color(27, 34, 80, 255), new Raylib_cs.Color(74, 46, 120, 255));
        foreach (var c in Circles)
        {
            // At alpha 46 of 255 the background shows through, so a pixel covered twice where
            // triangles meet, or missed there, ends up a different colour.
            circle(new Vector2(c.X, c.Y), c, new Raylib_cs.Color(255, 255, 255, 46));
            circle(new Vector2(c.X + 0.25f, c.Y - 0.5f), c with { Radius = c.Radius * 0.5f }, new Raylib_cs.Color(230, 126, 34, 255));
        }
        EndTextureMode();
    }

    private static unsafe byte[] Pixels(RenderTexture2D target)
    {
        // The image's pixels are native memory, so ToArray must copy them before UnloadImage frees
        // them.
        var image = LoadImageFromTexture(target.Texture);
        try { return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray(); }
        finally { UnloadImage(image); }
    }
}
