using Vallo.Engine;

namespace Vallo.Scenes.Shooter.Board;

/// <summary>
/// Paints a rounded tile with depth: a darker lip under its body and a soft gloss on its upper
/// half. Sizes are canvas units at scale 1; <c>scale</c> is the element's world scale.
/// </summary>
public static class TilePainter
{
    public const float CornerRadius = 18f;
    public const float Lip = 6f;
    public const float GlossAlpha = 0.16f;

    public static void Paint(DrawContext context, RectF rect, float scale, Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || color.A <= 0f) return;
        var renderer = context.Renderer;
        var radius = MathF.Min(CornerRadius * scale, rect.Width / 2f);
        var lip = Lip * scale;
        renderer.FillRoundedRect(rect, radius, context.Tint(ShooterPalette.Darker(color, 0.32f)));
        var body = new RectF(rect.X, rect.Y, rect.Width, rect.Height - lip);
        renderer.FillRoundedRect(body, radius, context.Tint(color));
        var inset = 5f * scale;
        var gloss = new RectF(body.X + inset, body.Y + inset, body.Width - 2f * inset, body.Height * 0.42f);
        renderer.FillRoundedRect(gloss, MathF.Max(0f, radius - inset), context.Tint(new Color(1f, 1f, 1f, GlossAlpha * color.A)));
    }
}
