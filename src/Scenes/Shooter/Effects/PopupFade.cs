using System.Numerics;
using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Scenes.Shooter.Effects;

/// <summary>
/// The life of a floating "+N": it pops in slightly oversized, settles, and fades out over the
/// last part of its flight (the flight itself is the score pop-up's own).
/// </summary>
public sealed class PopupFade : Behaviour
{
    private float elapsed;
    private Label? label;
    private ScoreTweener? flight;
    private Color baseColor;
    private Color baseOutline;

    protected override void Awake()
    {
        label = GetBehaviour<Label>();
        flight = GetBehaviour<ScoreTweener>();
        if (label is null) return;
        baseColor = label.Color;
        baseOutline = label.OutlineColor;
    }

    // Pop-ups are pooled: each use starts from the template's colours again.
    protected override void Start()
    {
        elapsed = 0f;
        Apply(0f);
    }

    protected override void LateUpdate()
    {
        elapsed += Runtime.Clock.DeltaTime;
        Apply(elapsed);
    }

    private void Apply(float t)
    {
        if (label is null) return;
        var life = flight is { m_time: > 0f } ? flight.m_time : 1f;
        var p = Math.Clamp(t / life, 0f, 1f);
        var scale = p < 0.12f ? 0.6f + 0.55f * (p / 0.12f) : p < 0.25f ? 1.15f - 0.15f * ((p - 0.12f) / 0.13f) : 1f;
        Element.LocalScale = new Vector3(scale, scale, 1f);
        var alpha = p < 0.55f ? 1f : 1f - (p - 0.55f) / 0.45f;
        label.Color = baseColor with { A = baseColor.A * alpha };
        label.OutlineColor = baseOutline with { A = baseOutline.A * alpha };
    }
}
