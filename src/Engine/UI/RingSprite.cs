namespace Vallo.Engine;

/// <summary>A ring inscribed in the rectangle; a radial fill draws an arc of it (a progress ring).</summary>
public sealed class RingSprite(string name) : Sprite(name)
{
    /// <summary>Ring width as a fraction of the radius (0 to 1).</summary>
    public float Thickness { get; set; } = 0.2f;
    public Color Fill { get; set; } = Color.White;

    public override void Draw(IRenderer renderer, RectF rect, Color tint) => DrawRadial(renderer, rect, tint, 1f);

    public override void DrawRadial(IRenderer renderer, RectF rect, Color tint, float fill)
    {
        var outer = MathF.Min(rect.Width, rect.Height) / 2f;
        var inner = outer * (1f - Mathf.Clamp01(Thickness));
        renderer.FillRing(rect.Center, inner, outer, -90f, -90f + 360f * Mathf.Clamp01(fill), Fill * tint);
    }
}
