using System.Numerics;
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>The dashed line the bricks must not reach.</summary>
public sealed class DangerLineSprite(string name, SkinPalette palette) : Sprite(name)
{
    public SkinPalette Palette { get; } = palette;

    public override void Draw(IRenderer renderer, RectF rect, Color tint)
    {
        var y = rect.Center.Y;
        var thickness = MathF.Max(2f, MathF.Min(rect.Height, 8f));
        var dash = 18f;
        var color = Palette.Accent * tint;
        if (Palette.Glows) renderer.DrawLine(new Vector2(rect.X, y), new Vector2(rect.XMax, y), thickness * 3f, color.WithAlpha(color.A * 0.25f));
        for (var x = rect.X; x < rect.XMax; x += dash * 1.6f)
            renderer.DrawLine(new Vector2(x, y), new Vector2(MathF.Min(x + dash, rect.XMax), y), thickness, color);
    }
}
