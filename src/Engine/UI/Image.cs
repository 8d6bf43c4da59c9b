namespace Vallo.Engine;

/// <summary>Draws its sprite, or a plain rectangle of its colour when it has none, over its element's rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageFill Fill { get; set; } = ImageFill.Simple;
    public float FillAmount { get; set; } = 1f;

    /// <summary>Corner radius of the plain rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; }

    public override void Draw(DrawContext context)
    {
        var rect = context.ToScreen(Element.WorldRect);
        var color = context.Tint(Color);
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        var renderer = context.Renderer;
        switch (Fill)
        {
            case ImageFill.Radial:
                var radius = MathF.Min(rect.Width, rect.Height) / 2f;
                renderer.FillRing(rect.Center, 0f, radius, -90f, -90f + 360f * Mathf.Clamp01(FillAmount), color);
                return;
            case ImageFill.Horizontal:
                rect = rect with { Width = rect.Width * Mathf.Clamp01(FillAmount) };
                break;
        }
        if (Sprite is not null) Sprite.Draw(renderer, rect, color);
        else if (CornerRadius > 0f) renderer.FillRoundedRect(rect, CornerRadius * MathF.Abs(Element.WorldScale.X), color);
        else renderer.FillRect(rect, color);
    }
}
