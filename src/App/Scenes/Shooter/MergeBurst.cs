using System.Numerics;
using Vallo.Engine;

namespace Vallo.App.Scenes.Shooter;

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

    protected override void Update() => elapsed += Runtime.Clock.DeltaTime;

    public override void Draw(DrawContext context)
    {
        if (elapsed >= Seconds) return;
        var p = elapsed / Seconds;
        var ease = 1f - (1f - p) * (1f - p);
        var color = particle?.Color ?? Color.White;
        var c = context.ToScreen(Element.WorldPosition);
        var renderer = context.Renderer;
        var fade = 1f - p;
        if (p < 0.35f) renderer.FillCircle(c, 46f + 30f * ease, context.Tint(Color.White with { A = 0.35f * (1f - p / 0.35f) }));
        var outer = 50f + 60f * ease;
        var thickness = 12f * fade + 1f;
        renderer.FillRing(c, outer - thickness, outer, 0f, 360f, context.Tint(color with { A = fade }));
        for (var i = 0; i < 8; i++)
        {
            var angle = (i * 45f + 22.5f) * MathF.PI / 180f;
            var distance = 40f + 85f * ease;
            var spark = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            renderer.FillCircle(spark, 7f * fade + 1.5f, context.Tint(ShooterPalette.Lighter(color, 0.35f) with { A = fade }));
        }
    }
}
