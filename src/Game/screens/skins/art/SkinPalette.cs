using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>The colours and decoration one skin's sprites are drawn with.</summary>
public sealed record SkinPalette(
    SkinType Skin,
    Color BackgroundTop,
    Color BackgroundBottom,
    Color Panel,
    Color PanelEdge,
    Color Button,
    Color ButtonAlt,
    Color Accent,
    Color Ink,
    Color PatternColor,
    SkinPattern Pattern,
    float CornerRadius)
{
    /// <summary>Whether shapes are drawn as glowing outlines on dark fills rather than solid fills.</summary>
    public bool Glows => Pattern == SkinPattern.NeonGrid;

    /// <summary>The background colour at a height from 0 (top) to 1 (bottom).</summary>
    public Color BackgroundAt(float t) => Color.Lerp(BackgroundTop, BackgroundBottom, Mathf.Clamp01(t));

    /// <summary>The moon a full background of this skin shows in <paramref name="rect"/> (screen units), or none.</summary>
    public (System.Numerics.Vector2 Centre, float Radius)? MoonIn(RectF rect) =>
        Pattern is SkinPattern.Stars or SkinPattern.Planets && rect.Width >= 200f && rect.Height >= 200f ? PatternPainter.Moon(rect) : null;
}
