using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>The translucent strip behind one column of the board.</summary>
public sealed class LaneSprite(string name, SkinPalette palette) : Sprite(name)
{
    public SkinPalette Palette { get; } = palette;

    public override void Draw(IRenderer renderer, RectF rect, Color tint)
    {
        var radius = MathF.Min(Palette.CornerRadius, rect.Width / 2f);
        var light = Palette.BackgroundTop.R + Palette.BackgroundTop.G + Palette.BackgroundTop.B > 1.8f;
        var wash = (light ? Color.Black : Color.White).WithAlpha(0.08f * tint.A);
        renderer.FillRoundedRect(rect, radius, wash);
        var edge = Palette.Glows ? (Palette.ButtonAlt * tint).WithAlpha(0.35f * tint.A) : wash.WithAlpha(0.16f * tint.A);
        renderer.StrokeRoundedRect(rect, radius, Palette.Glows ? 2f : 1.5f, edge);
    }
}
