using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>The background picture of one brick value: a gradient in the value's colours with a skin's decoration.</summary>
public sealed class ValueBackgroundSprite(int value, SkinPalette style) : Sprite("bg" + value.ToString(System.Globalization.CultureInfo.InvariantCulture))
{
    public int Value { get; } = value;
    public SkinPalette Style { get; } = style;

    public override void Draw(IRenderer renderer, RectF screenRect, Color tint)
    {
        var radius = MathF.Min(screenRect.Width, screenRect.Height) * 0.16f;
        renderer.FillRoundedRect(screenRect, radius, Style.BackgroundBottom * tint);
        var inner = ArtMath.Inset(screenRect, radius * 0.3f);
        renderer.FillGradientRect(inner, Style.BackgroundTop * tint, Style.BackgroundBottom * tint);
        PatternPainter.Paint(renderer, Style, inner, tint, density: 0.5f);
    }
}
