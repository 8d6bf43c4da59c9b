/*
 * Fills the rectangle with the skin's two-colour gradient, then has PatternPainter decorate it;
 * the gradient must come first or it would cover the pattern.
 */
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>A skin's full-screen background: its gradient with its decoration over it.</summary>
public sealed class SkinBackgroundSprite(string name, SkinPalette palette) : Sprite(name)
{
    public SkinPalette Palette { get; } = palette;

    /// <summary>
    /// Judged from the palette alone: one translucent stop makes it false, and Draw's tint is not
    /// considered.
    /// </summary>
    public override bool IsOpaque => Palette.BackgroundTop.A >= 1f && Palette.BackgroundBottom.A >= 1f;

    public override void Draw(IRenderer renderer, RectF screenRect, Color tint)
    {
        renderer.FillGradientRect(screenRect, Palette.BackgroundTop * tint, Palette.BackgroundBottom * tint);
        PatternPainter.Paint(renderer, Palette, screenRect, tint);
    }
}
