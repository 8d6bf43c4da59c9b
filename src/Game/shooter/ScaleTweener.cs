using System.Numerics;

namespace Vallo.Shooter;

/// <summary>An endless scale pulse between 1 and <see cref="MaxScale"/> while the element is shown.</summary>
public sealed class ScaleTweener : Behaviour
{
    public float MaxScale = 1.2f;

    /// <summary>Seconds of each way.</summary>
    public float time = 0.5f;

    private float elapsed;

    protected override void OnEnable()
    {
        elapsed = 0f;
        Element.LocalScale = Vector3.One;
    }

    protected override void OnDisable() => elapsed = 0f;

    protected override void Update()
    {
        if (time <= 0f) return;
        elapsed += Runtime.Clock.DeltaTime;
        var phase = elapsed / time % 2f;
        var t = phase <= 1f ? phase : 2f - phase;
        var eased = t * t * (3f - 2f * t);
        var scale = 1f + (MaxScale - 1f) * eased;
        Element.LocalScale = new Vector3(scale, scale, 1f);
    }
}
