using System.Numerics;

namespace Vallo.App.Tests.Walk;

/// <summary>A screenshot of the game read at canvas points (origin at the centre, y up), as the screens are laid out.</summary>
public sealed class WalkShot(PngImage image)
{
    public PngImage Image { get; } = image;

    public (int R, int G, int B) At(Vector2 canvas)
    {
        var p = Image[(int)(canvas.X + Image.Width / 2f), (int)(Image.Height / 2f - canvas.Y)];
        return (p.R, p.G, p.B);
    }

    public bool IsNear(Vector2 canvas, string hex, int tolerance = 20) => Distance(At(canvas), Rgb(hex)) <= tolerance;

    /// <summary>How many pixels of a canvas rectangle (centre and size) are within <paramref name="tolerance"/> of a colour.</summary>
    public int CountNear(Vector2 centre, Vector2 size, string hex, int tolerance = 30)
    {
        var colour = Rgb(hex);
        var count = 0;
        for (var y = centre.Y - size.Y / 2f; y < centre.Y + size.Y / 2f; y++)
            for (var x = centre.X - size.X / 2f; x < centre.X + size.X / 2f; x++)
                if (Distance(At(new Vector2(x, y)), colour) <= tolerance) count++;
        return count;
    }

    /// <summary>Perceived brightness of a point, 0 (black) to 1 (white).</summary>
    public float Luminance(Vector2 canvas)
    {
        var (r, g, b) = At(canvas);
        return (0.299f * r + 0.587f * g + 0.114f * b) / 255f;
    }

    public string Describe(Vector2 canvas)
    {
        var (r, g, b) = At(canvas);
        return $"#{r:X2}{g:X2}{b:X2} at ({canvas.X}, {canvas.Y})";
    }

    public static (int R, int G, int B) Rgb(string hex) =>
        (Convert.ToInt32(hex.Substring(1, 2), 16), Convert.ToInt32(hex.Substring(3, 2), 16), Convert.ToInt32(hex.Substring(5, 2), 16));

    private static int Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
}
