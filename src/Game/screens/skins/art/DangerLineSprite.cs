using System.Numerics;
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>The dashed line the bricks must not reach.</summary>
public sealed class DangerLineSprite(string name, SkinPalette palette) : Sprite(name)
{
    public SkinPalette Palette { get; } = palette;

    /// <summary>The skin's accent, darkened where a light accent would vanish on a light play area.</summary>
    public Color LineColor
    {
        get
        {
            var accent = Palette.Accent;
            var brightness = 0.299f * accent.R + 0.587f * accent.G + 0.114f * accent.B;
            return BoardSprite.IsLightFill(Palette) && brightness > 0.6f ? ArtMath.Shade(accent, -0.45f) : accent;
        }
    }

    public override void Draw(IRenderer renderer, RectF rect, Color tint)
    {
        var y = rect.Center.Y;
        var thickness = MathF.Max(2f, MathF.Min(rect.Height, 8f));
        var dash = 18f;
        var color = LineColor * tint;
        if (Palette.Glows) renderer.DrawLine(new Vector2(rect.X, y), new Vector2(rect.XMax, y), thickness * 3f, color.WithAlpha(color.A * 0.25f));
        for (var x = rect.X; x < rect.XMax; x += dash * 1.6f)
            renderer.DrawLine(new Vector2(x, y), new Vector2(MathF.Min(x + dash, rect.XMax), y), thickness, color);
    }
}
