/*
 * Fills a rounded rectangle over the element's screen area, then strokes the rim on top of it.
 */
using Vallo.Engine;

namespace Vallo.App.Scenes.Shooter;

/// <summary>A rounded translucent badge with a thin rim, over its element's rectangle.</summary>
public sealed class BadgeGraphic : Graphic
{
    public BadgeGraphic()
    {
        RaycastTarget = false;
        Color = ShooterPalette.BadgeFill;
    }

    public float CornerRadius { get; set; } = 26f;
    public Color Rim { get; set; } = ShooterPalette.BadgeRim;

    public override void Draw(DrawContext context)
    {
        var rect = context.ToScreen(Element.WorldRect);
        // Scales with the element, so 26 at scale 0.5 gives 13; Abs keeps a mirrored element's
        // radius from going negative.
        var radius = CornerRadius * System.MathF.Abs(Element.WorldScale.X);
        context.Renderer.FillRoundedRect(rect, radius, context.Tint(Color));
        context.Renderer.StrokeRoundedRect(rect, radius, 2f, context.Tint(Rim));
    }
}
