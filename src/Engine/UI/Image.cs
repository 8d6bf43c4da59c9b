/*
 * Chooses between whole, radial and horizontal drawing in Draw, while CoversScreen reports whether
 * the image hides everything behind it. Both work on the element's rectangle in screen coordinates
 * and on the tinted colour.
 */
namespace Vallo.Engine;

/// <summary>
/// Draws its sprite, or a plain (optionally rounded) rectangle of its colour when it has none,
/// over its element's rectangle. A radial fill sweeps from twelve o'clock clockwise; a
/// horizontal fill uncovers the picture from the left edge.
/// </summary>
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
        var amount = Mathf.Clamp01(FillAmount);
        switch (Fill)
        {
            // A full amount fails this guard and goes to the default case, so a completed radial
            // fill is drawn like a simple one, including a sprite's border or rounded corners.
            case ImageFill.Radial when amount < 1f:
                if (amount <= 0f) return;
                if (Sprite is not null) Sprite.DrawRadial(renderer, rect, color, amount);
                else DrawRadialRect(renderer, rect, color, amount);
                return;
            case ImageFill.Horizontal when amount < 1f:
                if (amount <= 0f) return;
                // Clipping uncovers the picture without squeezing it: at 0.25 a 200 wide image
                // shows its left 50. The empty case has returned before the push, so each push
                // meets its pop.
                renderer.PushClip(rect with { Width = rect.Width * amount });
                DrawWhole(renderer, rect, color);
                renderer.PopClip();
                return;
            default:
                DrawWhole(renderer, rect, color);
                return;
        }
    }

    public override bool CoversScreen(DrawContext context)
    {
        if (Fill != ImageFill.Simple && FillAmount < 1f) return false;
        if (context.Tint(Color).A < 1f) return false;
        // Rounded corners would let the background show, so a plain rectangle counts only when
        // square; with a sprite its own opacity decides.
        if (Sprite is null ? CornerRadius > 0f : !Sprite.IsOpaque) return false;
        var rect = context.ToScreen(Element.WorldRect);
        return rect.X <= 0f && rect.Y <= 0f && rect.XMax >= context.ScreenSize.X && rect.YMax >= context.ScreenSize.Y;
    }

    private void DrawWhole(IRenderer renderer, RectF rect, Color color)
    {
        // The radius follows the element's world scale and stops at half the shorter side, where
        // the ends become semicircles.
        if (Sprite is not null) Sprite.Draw(renderer, rect, color);
        else if (CornerRadius > 0f) renderer.FillRoundedRect(rect, MathF.Min(CornerRadius * MathF.Abs(Element.WorldScale.X), MathF.Min(rect.Width, rect.Height) / 2f), color);
        else renderer.FillRect(rect, color);
    }

    private static void DrawRadialRect(IRenderer renderer, RectF rect, Color color, float amount)
    {
        // Half the diagonal makes the pie reach the corners: a 60 by 80 rectangle needs 50. The
        // clip cuts off what extends past the edges.
        var radius = MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) / 2f;
        renderer.PushClip(rect);
        renderer.FillRing(rect.Center, 0f, radius, -90f, -90f + 360f * amount, color);
        renderer.PopClip();
    }
}
