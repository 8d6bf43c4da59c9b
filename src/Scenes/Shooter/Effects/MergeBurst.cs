using System.Numerics;
using Vallo.Engine;

namespace Vallo.Scenes.Shooter.Effects;

/// <summary>
/// The merge effect as drawn: a flash, an expanding ring and eight sparks flying outwards, in
/// the colour the effect manager gave the effect's particle image (the skin's colour of the
/// merged value). Over in about half a second; the copy itself is removed later by the manager.
/// </summary>
public sealed class MergeBurst : Graphic
{
    public const float Seconds = 0.55f;
    private float elapsed;
    private Image? particle;

    public MergeBurst() => RaycastTarget = false;

    protected override void Awake() => particle = Element.Child(0)?.GetBehaviour<Image>();

    // The effect's copies are pooled: each use starts the burst over.
    protected override void OnEnable() => elapsed = 0f;

    protected override void Update() => elapsed += Runtime.Clock.DeltaTime;

    public override void Draw(DrawContext context)
    {
        if (elapsed >= Seconds) return;
        var p = elapsed / Seconds;
        var ease = 1f - (1f - p) * (1f - p);
        var color = ShooterPalette.Lighter(particle?.Color ?? Color.White, 0.2f);
        var c = context.ToScreen(Element.WorldPosition);
        var renderer = context.Renderer;
        var fade = 1f - p;
        if (p < 0.3f) renderer.FillCircle(c, 40f + 40f * ease, context.Tint(Color.White with { A = 0.45f * (1f - p / 0.3f) }));
        var outer = 52f + 70f * ease;
        var thickness = 16f * fade + 2f;
        renderer.FillRing(c, outer - thickness, outer, 0f, 360f, context.Tint(color with { A = fade }));
        for (var i = 0; i < 6; i++)
        {
            var angle = (i * 60f + 30f) * MathF.PI / 180f;
            var distance = 46f + 100f * ease;
            var spark = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            var size = 11f * fade + 2f;
            // A small diamond per spark, brighter than the ring.
            var tint = context.Tint(ShooterPalette.Lighter(color, 0.45f) with { A = fade });
            renderer.FillTriangle(spark + new Vector2(0f, -size), spark + new Vector2(size, 0f), spark + new Vector2(-size, 0f), tint);
            renderer.FillTriangle(spark + new Vector2(0f, size), spark + new Vector2(size, 0f), spark + new Vector2(-size, 0f), tint);
        }
    }
}
