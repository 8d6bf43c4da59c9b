namespace Vallo.Engine;

/// <summary>
/// A rounded rectangle: a fill colour or a vertical gradient, and an optional border, all
/// multiplied by the image's colour.
/// </summary>
public sealed class RoundedRectSprite(string name) : Sprite(name)
{
    /// <summary>Corner radius in screen units, kept within half the shorter side.</summary>
    public float Radius { get; set; } = 16f;
    public Color Fill { get; set; } = Color.White;

    /// <summary>When both are set the fill is a vertical gradient from top to bottom.</summary>
    public Color? GradientTop { get; set; }
    public Color? GradientBottom { get; set; }

    public Color BorderColor { get; set; } = Color.Clear;
    public float BorderThickness { get; set; }

    public override void Draw(IRenderer renderer, RectF rect, Color tint)
    {
        var radius = MathF.Max(0f, MathF.Min(Radius, MathF.Min(rect.Width, rect.Height) / 2f));
        if (GradientTop is { } top && GradientBottom is { } bottom)
            FillGradient(renderer, rect, radius, top * tint, bottom * tint);
        else if (radius > 0f)
            renderer.FillRoundedRect(rect, radius, Fill * tint);
        else
            renderer.FillRect(rect, Fill * tint);
        if (BorderThickness > 0f && BorderColor.A > 0f)
            renderer.StrokeRoundedRect(rect, radius, BorderThickness, BorderColor * tint);
    }

    /// <summary>A gradient body between two caps of solid colour, pieced so that nothing is drawn twice.</summary>
    private static void FillGradient(IRenderer renderer, RectF rect, float radius, Color top, Color bottom)
    {
        if (radius <= 0f) { renderer.FillGradientRect(rect, top, bottom); return; }
        var t = radius / rect.Height;
        var upper = Color.Lerp(top, bottom, t);
        var lower = Color.Lerp(top, bottom, 1f - t);
        var innerWidth = rect.Width - 2f * radius;
        renderer.FillGradientRect(new RectF(rect.X, rect.Y + radius, rect.Width, rect.Height - 2f * radius), upper, lower);
        // Top cap: a band between the two upper corners, and the corners as quarter discs.
        renderer.FillRect(new RectF(rect.X + radius, rect.Y, innerWidth, radius), upper);
        renderer.FillRing(new System.Numerics.Vector2(rect.X + radius, rect.Y + radius), 0f, radius, 180f, 270f, upper);
        renderer.FillRing(new System.Numerics.Vector2(rect.XMax - radius, rect.Y + radius), 0f, radius, 270f, 360f, upper);
        renderer.FillRect(new RectF(rect.X + radius, rect.YMax - radius, innerWidth, radius), lower);
        renderer.FillRing(new System.Numerics.Vector2(rect.X + radius, rect.YMax - radius), 0f, radius, 90f, 180f, lower);
        renderer.FillRing(new System.Numerics.Vector2(rect.XMax - radius, rect.YMax - radius), 0f, radius, 0f, 90f, lower);
    }
}
