using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>The translucent strip behind one column of the board.</summary>
public sealed class LaneSprite(string name, SkinPalette palette) : Sprite(name)
{
    public SkinPalette Palette { get; } = palette;

    public override void Draw(IRenderer renderer, RectF rect, Color tint)
    {
        var radius = MathF.Min(Palette.CornerRadius, rect.Width / 2f);
        // The lane lies on the skin's play area: a darker groove on paper and wood, a lighter strip on glass.
        var light = BoardSprite.IsLightFill(Palette);
        var wash = (light ? Color.Black : Color.White).WithAlpha((light ? 0.07f : 0.06f) * tint.A);
        renderer.FillRoundedRect(rect, radius, wash);
        var edge = Palette.Glows ? (Palette.ButtonAlt * tint).WithAlpha(0.35f * tint.A) : wash.WithAlpha(0.16f * tint.A);
        renderer.StrokeRoundedRect(rect, radius, Palette.Glows ? 2f : 1.5f, edge);
    }
}
