using System.Numerics;
using Vallo.Engine;

namespace Vallo.Scenes.Shooter.Hud;

/// <summary>
/// A gold coin: a warm halo, a darker rim, a lighter face with an embossed star and a moving
/// shine, bobbing gently so the player notices it waiting in its slot.
/// </summary>
public sealed class CoinGraphic : Graphic
{
    public CoinGraphic() => RaycastTarget = false;

    /// <summary>Whether the coin breathes (a gentle scale pulse); off for a still icon.</summary>
    public bool Breathe { get; set; } = true;

    public override void Draw(DrawContext context)
    {
        var rect = context.ToScreen(Element.WorldRect);
        var time = Runtime.Clock.DisplayTime;
        var breathe = Breathe ? 1f + 0.05f * MathF.Sin(time * 4f) : 1f;
        var radius = MathF.Min(rect.Width, rect.Height) * 0.40f * breathe;
        if (radius <= 0f) return;
        var c = rect.Center;
        var renderer = context.Renderer;
        if (Breathe) renderer.FillCircle(c, radius * 1.35f, context.Tint(ShooterPalette.Gold with { A = 0.18f }));
        renderer.FillCircle(c + new Vector2(0f, radius * 0.10f), radius, context.Tint(ShooterPalette.GoldDark));
        renderer.FillCircle(c, radius, context.Tint(ShooterPalette.Gold));
        renderer.FillRing(c, radius * 0.70f, radius * 0.80f, 0f, 360f, context.Tint(ShooterPalette.GoldDark with { A = 0.55f }));
        Star(renderer, c, radius * 0.48f, radius * 0.20f, context.Tint(ShooterPalette.GoldDark));
        var sweep = (time * 90f) % 360f;
        renderer.FillRing(c, radius * 0.84f, radius * 0.96f, sweep, sweep + 50f, context.Tint(ShooterPalette.GoldLight with { A = 0.9f }));
    }

    private static void Star(IRenderer renderer, Vector2 c, float outer, float inner, Color color)
    {
        for (var i = 0; i < 5; i++)
        {
            var a0 = (-90f + i * 72f) * MathF.PI / 180f;
            var aL = a0 - 36f * MathF.PI / 180f;
            var aR = a0 + 36f * MathF.PI / 180f;
            var tip = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * outer;
            var left = c + new Vector2(MathF.Cos(aL), MathF.Sin(aL)) * inner;
            var right = c + new Vector2(MathF.Cos(aR), MathF.Sin(aR)) * inner;
            renderer.FillTriangle(tip, left, right, color);
            renderer.FillTriangle(c, left, right, color);
        }
    }
}
