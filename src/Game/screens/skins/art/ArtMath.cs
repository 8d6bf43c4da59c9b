using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>Small helpers for sprites drawn in code: stable pseudo-random numbers and colour shading.</summary>
internal static class ArtMath
{
    /// <summary>A stable number in [0, 1) for an index and a salt, so patterns look the same every frame.</summary>
    public static float Hash01(int index, int salt)
    {
        unchecked
        {
            var h = (uint)(index * 374761393 + salt * 668265263);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    public static Color Shade(Color color, float amount) =>
        amount >= 0f
            ? Color.Lerp(color, Color.White.WithAlpha(color.A), Mathf.Clamp01(amount))
            : Color.Lerp(color, Color.Black.WithAlpha(color.A), Mathf.Clamp01(-amount));

    public static RectF Inset(RectF rect, float by) =>
        new(rect.X + by, rect.Y + by, MathF.Max(0f, rect.Width - 2f * by), MathF.Max(0f, rect.Height - 2f * by));

    public static RectF Fraction(RectF rect, float x, float y, float width, float height) =>
        new(rect.X + rect.Width * x, rect.Y + rect.Height * y, rect.Width * width, rect.Height * height);
}
