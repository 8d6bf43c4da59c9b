namespace Vallo.Sdk.Ads;

/// <summary>
/// A full-screen ad on screen: which kind and unit, how long it has run (unscaled seconds), and
/// when the player may skip it or close it. A rewarded video pays only when it is closed after
/// it has run to its end.
/// </summary>
public sealed class AdShow(AdShowKind kind, string unit, float durationSeconds, float skipAfterSeconds)
{
    public AdShowKind Kind { get; } = kind;
    public string Unit { get; } = unit;

    /// <summary>How long the video runs (rewarded) or until it may be closed (interstitial).</summary>
    public float DurationSeconds { get; } = durationSeconds;
    public float SkipAfterSeconds { get; } = skipAfterSeconds;
    public float ElapsedSeconds { get; private set; }

    public float Progress => DurationSeconds <= 0f ? 1f : Math.Clamp(ElapsedSeconds / DurationSeconds, 0f, 1f);
    public bool Finished => ElapsedSeconds >= DurationSeconds;
    public bool CanClose => Finished;

    /// <summary>A rewarded video may be left early once the skip has appeared; an interstitial only once it may be closed.</summary>
    public bool CanSkip => Kind == AdShowKind.Rewarded ? !Finished && ElapsedSeconds >= SkipAfterSeconds : false;

    public float SecondsLeft => MathF.Max(0f, DurationSeconds - ElapsedSeconds);

    internal void Advance(float seconds) => ElapsedSeconds += MathF.Max(0f, seconds);
}
