/*
 * Draws a centred disc whose diameter is the rectangle's shorter side, whole or as a pie.
 */
namespace Vallo.Engine;

/// <summary>A disc inscribed in the rectangle, with an optional border.</summary>
public sealed class CircleSprite(string name) : Sprite(name)
{
    public Color Fill { get; set; } = Color.White;
    public Color BorderColor { get; set; } = Color.Clear;
    public float BorderThickness { get; set; }

    public override void Draw(IRenderer renderer, RectF rect, Color tint)
    {
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        renderer.FillCircle(rect.Center, radius, Fill * tint);
        // The border grows inward over the fill, so it never widens the disc; a thickness beyond
        // the radius covers it to the centre.
        if (BorderThickness > 0f && BorderColor.A > 0f)
            renderer.FillRing(rect.Center, MathF.Max(0f, radius - BorderThickness), radius, 0f, 360f, BorderColor * tint);
    }

    /// <summary>
    /// Only the fill is swept, without the border; 0.25 runs from -90 to 0 degrees.
    /// </summary>
    public override void DrawRadial(IRenderer renderer, RectF rect, Color tint, float fill) =>
        renderer.FillRing(rect.Center, 0f, MathF.Min(rect.Width, rect.Height) / 2f, -90f, -90f + 360f * Mathf.Clamp01(fill), Fill * tint);
}
