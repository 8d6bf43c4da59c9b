using Vallo.Engine;

namespace Vallo.Scenes.Shooter.Hud;

/// <summary>
/// A score badge over its element's rectangle: the skin's badge, or a rounded translucent badge
/// with a thin rim where the skin has none. Its caption label takes the skin's caption colour.
/// </summary>
public sealed class BadgeGraphic : Graphic
{
    private ShooterSkin? skin;
    private int shownSkin = -1;

    public BadgeGraphic()
    {
        RaycastTarget = false;
        Color = ShooterPalette.BadgeFill;
    }

    public float CornerRadius { get; set; } = 26f;
    public Color Rim { get; set; } = ShooterPalette.BadgeRim;

    /// <summary>The badge's caption, coloured for the skin.</summary>
    public Label? Caption { get; set; }

    public override void Draw(DrawContext context)
    {
        skin ??= ShooterSkin.Of(Element);
        var rect = context.ToScreen(Element.WorldRect);
        if (skin is not null && skin.Version != shownSkin)
        {
            shownSkin = skin.Version;
            if (Caption is not null) Caption.Color = skin.Look.Caption;
        }
        if (skin?.Look.Badge is { } badge)
        {
            badge.Draw(context.Renderer, rect, context.Tint(Color.White));
            return;
        }
        var radius = CornerRadius * System.MathF.Abs(Element.WorldScale.X);
        context.Renderer.FillRoundedRect(rect, radius, context.Tint(Color));
        context.Renderer.StrokeRoundedRect(rect, radius, 2f, context.Tint(Rim));
    }
}
