namespace Vallo.Engine;

/// <summary>
/// The frame clock: every frame the host advances it by the real frame duration (or a fixed
/// step in headless runs). All times are seconds.
/// </summary>
public sealed class FrameClock
{
    /// <summary>The longest step a single frame may take, so a stall does not teleport the game.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    // Sums are kept in double: a float sum of 1/30 s steps is a minute off after ten hours of play.
    private double time;
    private double unscaledTime;

    public float Time => (float)time;
    public float UnscaledTime => (float)unscaledTime;

    /// <summary>
    /// The time that steady decorative motion is drawn at (drifting discs, breathing outlines, a
    /// coin's shine): the unscaled time, unless pinned. A screenshot comparison pins it, so the
    /// picture does not depend on how many frames ran before the scene was built.
    /// </summary>
    public float DisplayTime => DisplayTimePin ?? (float)unscaledTime;

    /// <summary>Holds <see cref="DisplayTime"/> at this value while set.</summary>
    public float? DisplayTimePin { get; set; }
    public int FrameCount { get; private set; }
    public float TimeScale { get; set; } = 1f;

    /// <summary>While set, scaled time stands still (no delta, no fixed ticks); unscaled time goes on.</summary>
    public bool Frozen { get; set; }
    public int TargetFrameRate { get; set; } = 30;
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>How many fixed ticks fell into the last frame.</summary>
    public int FixedTicksThisFrame { get; private set; }

    private float fixedAccumulator;

    public void Advance(float seconds)
    {
        if (seconds < 0f || float.IsNaN(seconds)) seconds = 0f;
        UnscaledDeltaTime = MathF.Min(seconds, MaximumDeltaTime);
        DeltaTime = Frozen ? 0f : UnscaledDeltaTime * TimeScale;
        time += DeltaTime;
        unscaledTime += UnscaledDeltaTime;
        FrameCount++;
        fixedAccumulator += DeltaTime;
        FixedTicksThisFrame = 0;
        while (fixedAccumulator >= FixedDeltaTime)
        {
            fixedAccumulator -= FixedDeltaTime;
            FixedTicksThisFrame++;
        }
    }
}
