using Vallo.Engine;

namespace Vallo.Scenes.Shooter.Hud;

/// <summary>A fully rounded pill in its colour, or an opaque vertical gradient with a lip when both ends are set.</summary>
public sealed class PillGraphic : Graphic
{
    public PillGraphic() => RaycastTarget = false;

    public Color? GradientTop { get; set; }
    public Color? GradientBottom { get; set; }

    public override void Draw(DrawContext context)
    {
        var rect = context.ToScreen(Element.WorldRect);
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var radius = System.MathF.Min(rect.Width, rect.Height) / 2f;
        var renderer = context.Renderer;
        if (GradientTop is { } top && GradientBottom is { } bottom)
        {
            // The lip first, then the body as a gradient between two rounded caps.
            renderer.FillRoundedRect(new RectF(rect.X, rect.Y + 4f, rect.Width, rect.Height), radius, context.Tint(ShooterPalette.Darker(bottom, 0.35f) with { A = 1f }));
            var sprite = GradientSprite;
            sprite.Radius = radius;
            sprite.GradientTop = top with { A = 1f };
            sprite.GradientBottom = bottom with { A = 1f };
            sprite.Draw(renderer, rect, context.Tint(Color.White));
            return;
        }
        renderer.FillRoundedRect(rect, radius, context.Tint(Color));
    }

    private RoundedRectSprite GradientSprite => gradientSprite ??= new RoundedRectSprite("pill");
    private RoundedRectSprite? gradientSprite;
}
