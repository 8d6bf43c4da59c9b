using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vallo.Engine.Raylib.Tests;

/// <summary>
/// Circles and rounded rectangles cut into a few large triangles are the very shapes raylib's thin
/// slices draw: the same pixels, blended the same, for whole and fractional places, small and large
/// sizes, odd and even slice counts.
/// </summary>
[Collection(WindowCollection.Name)]
public class LargeTriangleFillWindowTests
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

    private static readonly (Rectangle Rect, float Roundness, int Segments)[] RoundedRects =
    [
        (new Rectangle(20f, 20f, 440f, 110f), 0.76f, 18),
        (new Rectangle(36.5f, 150.25f, 101f, 101f), 0.2f, 7),
        (new Rectangle(150.3f, 148.9f, 101f, 92.92f), 0.39f, 9),
        (new Rectangle(270f, 160f, 200f, 300f), 1f, 24),
        (new Rectangle(12.75f, 280.5f, 240f, 40.2f), 0.5f, 4),
        (new Rectangle(40f, 340f, 180f, 150f), 0.33f, 13),
        (new Rectangle(300.6f, 470.4f, 9.5f, 30f), 0.9f, 5),
    ];

    [DisplayFact]
    public void A_circle_in_large_triangles_is_the_same_pixels_as_raylibs_slices() =>
        AssertSamePixels(
            () => Each(Circles, (c, color) => DrawCircleSector(new Vector2(c.X, c.Y), c.Radius, 0f, 360f, c.Segments, color)),
            () => Each(Circles, (c, color) => CircleFill.Fill(new Vector2(c.X, c.Y), c.Radius, c.Segments, color)));

    [DisplayFact]
    public void A_rounded_rectangle_with_large_triangle_corners_is_the_same_pixels_as_raylibs() =>
        AssertSamePixels(
            () => Each(RoundedRects, (r, color) => DrawRectangleRounded(r.Rect, r.Roundness, r.Segments, color)),
            () => Each(RoundedRects, (r, color) => RoundedRectFill.Fill(r.Rect, r.Roundness, r.Segments, color)));

    /// <summary>Every shape twice: translucent (blended once per pixel it covers), then opaque.</summary>
    private static void Each<T>(IEnumerable<T> shapes, Action<T, Raylib_cs.Color> draw)
    {
        foreach (var shape in shapes) draw(shape, new Raylib_cs.Color(255, 255, 255, 46));
        foreach (var shape in shapes) draw(shape, new Raylib_cs.Color(230, 126, 34, 255));
        foreach (var shape in shapes) draw(shape, new Raylib_cs.Color(20, 40, 200, 90));
    }

    private static void AssertSamePixels(Action raylibs, Action ours)
    {
        SetConfigFlags(ConfigFlags.HiddenWindow);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(200, 200, "large triangles");
        try
        {
            // Without a window there is no GL context, and drawing would end the process.
            Assert.True(IsWindowReady(), "the test window did not open");
            var expected = Paint(raylibs);
            var actual = Paint(ours);
            var differing = Enumerable.Range(0, expected.Length / 4).Count(i => !expected.AsSpan(i * 4, 4).SequenceEqual(actual.AsSpan(i * 4, 4)));
            Assert.Equal(0, differing);
            Assert.True(expected.Distinct().Count() > 10, "the shapes should have been drawn");
        }
        finally
        {
            CloseWindow();
        }
    }

    /// <summary>The shapes over a gradient in a render texture, as the game draws its frame; the pixels read back.</summary>
    private static unsafe byte[] Paint(Action shapes)
    {
        var target = LoadRenderTexture(512, 512);
        BeginTextureMode(target);
        ClearBackground(Raylib_cs.Color.Black);
        DrawRectangleGradientV(0, 0, 512, 512, new Raylib_cs.Color(27, 34, 80, 255), new Raylib_cs.Color(74, 46, 120, 255));
        shapes();
        EndTextureMode();
        var image = LoadImageFromTexture(target.Texture);
        try { return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray(); }
        finally
        {
            UnloadImage(image);
            UnloadRenderTexture(target);
        }
    }
}
