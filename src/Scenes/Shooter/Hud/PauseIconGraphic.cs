using Vallo.Engine;

namespace Vallo.Scenes.Shooter.Hud;

/// <summary>
/// The board's pause button face: the skin's pause icon, or a round translucent face with the
/// two bars of a pause sign where the skin has none. It catches touches.
/// </summary>
public sealed class PauseIconGraphic : Graphic
{
    private ShooterSkin? skin;

    public PauseIconGraphic() => Color = ShooterPalette.BadgeFill;

    public override void Draw(DrawContext context)
    {
        skin ??= ShooterSkin.Of(Element);
        var rect = context.ToScreen(Element.WorldRect);
        var renderer = context.Renderer;
        if (skin?.Look.Pause is { } icon)
        {
            icon.Draw(renderer, rect, context.Tint(Color.White));
            return;
        }
        var radius = System.MathF.Min(rect.Width, rect.Height) / 2f;
        renderer.FillCircle(rect.Center, radius, context.Tint(Color));
        renderer.FillRing(rect.Center, radius - 2f, radius, 0f, 360f, context.Tint(ShooterPalette.BadgeRim));
        var barWidth = radius * 0.22f;
        var barHeight = radius * 0.86f;
        var white = context.Tint(Color.White);
        var c = rect.Center;
        renderer.FillRoundedRect(new RectF(c.X - barWidth * 1.6f, c.Y - barHeight / 2f, barWidth, barHeight), barWidth / 2f, white);
        renderer.FillRoundedRect(new RectF(c.X + barWidth * 0.6f, c.Y - barHeight / 2f, barWidth, barHeight), barWidth / 2f, white);
    }
}
