using System.Numerics;
using Vallo.Engine;

namespace Vallo.Scenes.Shooter.Looks;

/// <summary>
/// The scene's background: the skin's background art when the skin in use brings one, else a
/// vertical gradient with a few large soft discs drifting slowly, placed from fixed numbers so
/// every run draws the same picture.
/// </summary>
public sealed class BackdropGraphic : Graphic
{
    private static readonly Vector4[] Discs =
    [
        // x, y (canvas units), radius, drift phase
        new(-260f, 470f, 170f, 0.0f),
        new(250f, 250f, 120f, 1.7f),
        new(-210f, -160f, 140f, 3.1f),
        new(270f, -470f, 190f, 4.4f),
        new(20f, 40f, 90f, 5.2f),
    ];

    private ShooterSkin? skin;

    public BackdropGraphic() => RaycastTarget = false;

    public Color Top { get; set; } = ShooterPalette.SkyTop;
    public Color Bottom { get; set; } = ShooterPalette.SkyBottom;

    public override bool CoversScreen(DrawContext context)
    {
        var rect = context.ToScreen(Element.WorldRect);
        if (rect.X > 0f || rect.Y > 0f || rect.XMax < context.ScreenSize.X || rect.YMax < context.ScreenSize.Y) return false;
        skin ??= ShooterSkin.Of(Element);
        if (skin?.Look.Background is { } art) return art.IsOpaque && context.Tint(Color.White).A >= 1f;
        return context.Tint(Top).A >= 1f && context.Tint(Bottom).A >= 1f;
    }

    public override void Draw(DrawContext context)
    {
        var rect = context.ToScreen(Element.WorldRect);
        skin ??= ShooterSkin.Of(Element);
        if (context.HiddenRect is not { } hidden)
        {
            DrawLayer(context, rect, rect);
            return;
        }
        // The board's opaque face covers the middle of the screen: fill only around it.
        var renderer = context.Renderer;
        Span<RectF> strips = stackalloc RectF[OutsideStrips.Most];
        var count = OutsideStrips.Split(rect, hidden, strips);
        for (var i = 0; i < count; i++)
        {
            renderer.PushClip(strips[i]);
            DrawLayer(context, rect, strips[i]);
            renderer.PopClip();
        }
    }

    /// <summary>The gradient (or the skin's art) and the discs, leaving out discs that have no pixel in <paramref name="shown"/>.</summary>
    private void DrawLayer(DrawContext context, RectF rect, RectF shown)
    {
        var renderer = context.Renderer;
        if (skin?.Look.Background is { } art)
        {
            art.Draw(renderer, rect, context.Tint(Color.White));
            return;
        }
        renderer.FillGradientRect(rect, context.Tint(Top), context.Tint(Bottom));
        var time = Runtime.Clock.DisplayTime;
        var origin = Element.WorldPosition;
        for (var i = 0; i < Discs.Length; i++)
        {
            var d = Discs[i];
            var drift = new Vector3(MathF.Sin(time * 0.15f + d.W) * 18f, MathF.Cos(time * 0.11f + d.W) * 14f, 0f);
            var centre = context.ToScreen(origin + new Vector3(d.X, d.Y, 0f) + drift);
            if (!Overlaps(shown, centre, d.Z)) continue;
            renderer.FillCircle(centre, d.Z, context.Tint(ShooterPalette.Bokeh));
            renderer.FillCircle(centre, d.Z * 0.62f, context.Tint(ShooterPalette.Bokeh));
        }
    }

    private static bool Overlaps(RectF rect, Vector2 centre, float radius) =>
        centre.X + radius > rect.X && centre.X - radius < rect.XMax && centre.Y + radius > rect.Y && centre.Y - radius < rect.YMax;
}
