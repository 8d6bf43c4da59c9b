using System.Numerics;

namespace Vallo.Shooter;

/// <summary>Shakes its element after a merge (strength fading out), then puts it back at rest.</summary>
public sealed class ShakeManager : MonoSingleton<ShakeManager>
{
    public float m_ShakeTime = 0.2f;
    public Vector3 m_ShakeValue = new(6f, 6f, 0f);
    public Vector3 m_DefPos;

    private const int Vibrato = 10;

    // Its own fixed-seed source, so shaking never shifts the board's value draws.
    private readonly Random jitter = new(90);
    private float elapsed;
    private bool shaking;

    protected override void Awake()
    {
        base.Awake();
        m_DefPos = Element.LocalPosition;
    }

    public void DoShake() => ScreenShake();

    public void ScreenShake()
    {
        elapsed = 0f;
        shaking = true;
    }

    protected override void Update()
    {
        if (!shaking) return;
        elapsed += Runtime.Clock.DeltaTime;
        if (elapsed >= m_ShakeTime || m_ShakeTime <= 0f)
        {
            shaking = false;
            Element.LocalPosition = m_DefPos;
            return;
        }
        // A fading zig-zag: Vibrato swings over the shake time, alternating sides, with 90° of randomness in direction.
        var progress = elapsed / m_ShakeTime;
        var swing = MathF.Sin(progress * Vibrato * MathF.PI) * (1f - progress);
        var angle = (jitter.NextSingle() - 0.5f) * MathF.PI / 2f;
        var offset = new Vector3(m_ShakeValue.X * swing * MathF.Cos(angle), m_ShakeValue.Y * swing * MathF.Sin(angle + MathF.PI / 2f), 0f);
        Element.LocalPosition = m_DefPos + offset;
    }
}
