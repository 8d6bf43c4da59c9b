using System.Numerics;

namespace Vallo.Engine;

/// <summary>
/// Plays the runtime's tweens: once per frame, after the step sequences, every playing tween
/// advances by the frame's scaled (or unscaled) seconds. Tweens made during that walk wait for
/// the next frame; tweens that end or are killed during it leave the list once it is done.
/// A frame of running tweens allocates nothing.
/// </summary>
public sealed class TweenManager
{
    private static readonly Predicate<Tween> Leaving = static t => !t.IsActive || t.Owner is not null;

    private readonly FrameClock clock;
    private readonly List<Tween> running = [];
    private readonly List<Tween> added = [];
    private bool updating;
    private bool killedWhileUpdating;

    internal TweenManager(FrameClock clock) => this.clock = clock;

    /// <summary>The curve new tweens follow until told otherwise.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens played by the manager (sequences count once) that are still active.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var t in running) if (t.IsActive && t.Owner is null) count++;
            foreach (var t in added) if (t.IsActive && t.Owner is null) count++;
            return count;
        }
    }

    public Tweener To(Func<float> getter, Action<float> setter, float to, float seconds) =>
        new FloatTweener(this, null, getter, setter, to, seconds);

    public Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float seconds) =>
        new Vector3Tweener(this, null, getter, setter, to, seconds);

    public Tweener To(Func<Color> getter, Action<Color> setter, Color to, float seconds) =>
        new ColorTweener(this, null, getter, setter, to, seconds);

    public Sequence Sequence() => new(this);

    public Tween DelayedCall(float seconds, Action action) => new DelayedCallTween(this, seconds, action);

    /// <summary>
    /// Kills every tween played by the manager whose target is <paramref name="target"/>; for an
    /// element also the tweens of its behaviours. With <paramref name="complete"/> each jumps to its end first.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = KillMatching(running, target, complete);
        return killed + KillMatching(added, target, complete);
    }

    public void KillAll()
    {
        for (var i = 0; i < running.Count; i++) Stop(running[i]);
        for (var i = 0; i < added.Count; i++) Stop(added[i]);
        added.Clear();
        if (updating) killedWhileUpdating = true;
        else running.Clear();
    }

    internal void Add(Tween tween) => added.Add(tween);

    internal void Update()
    {
        if (updating) return;
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
        updating = true;
        var leaving = 0;
        var count = running.Count;
        for (var i = 0; i < count && i < running.Count; i++)
        {
            var tween = running[i];
            if (!tween.IsActive || tween.Owner is not null) { leaving++; continue; }
            if (tween.IsTargetGone) { Stop(tween); leaving++; continue; }
            if (!tween.IsPlaying) continue;
            try
            {
                tween.Advance(tween.IgnoresTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                Stop(tween);
            }
            if (!tween.IsActive) leaving++;
        }
        updating = false;
        if (leaving > 0 || killedWhileUpdating) running.RemoveAll(Leaving);
        killedWhileUpdating = false;
    }

    private static int KillMatching(List<Tween> tweens, object target, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Owner is not null || !Matches(tween.Target, target)) continue;
            try { tween.Kill(complete); }
            catch (Exception e) { Log.Exception(e); }
            killed++;
        }
        return killed;
    }

    private static bool Matches(object? tweenTarget, object target) =>
        tweenTarget is not null && (tweenTarget == target || (target is Element element && tweenTarget is Behaviour behaviour && behaviour.Element == element));

    private static void Stop(Tween tween)
    {
        try { tween.Terminate(); }
        catch (Exception e) { Log.Exception(e); }
    }
}
