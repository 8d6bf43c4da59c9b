using System.Numerics;

namespace Vallo.Engine;

/// <summary>
/// A timed change on the frame clock: an optional delay, then one or more loops of
/// <see cref="Duration"/> seconds. A tween starts from its target's value at the moment it first
/// runs (after the delay). When it ends it sets its final value, calls OnComplete once, then
/// OnKill, and is gone; a tween whose target element or behaviour is destroyed is killed quietly.
/// Settings are chained with the extension methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    /// <summary>Slack for float clocks: a 1 s tween stepped 30 times by 1/30 s ends on the 30th frame.</summary>
    internal const float TimeEpsilon = 1e-4f;

    private float position;
    private int loopBase; // loops folded out of the play head of an endless tween, an even count
    private bool started;
    private bool paused;
    private bool reachedEnd;

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    private protected Tween(TweenManager manager, object? target, float durationSeconds)
    {
        Manager = manager;
        Target = target;
        Duration = ValidSeconds(durationSeconds);
        Ease = manager.DefaultEase;
        manager.Add(this);
    }

    internal TweenManager Manager { get; }

    /// <summary>The sequence that plays this tween, or none when the manager plays it.</summary>
    internal Sequence? Owner { get; set; }

    /// <summary>What this tween changes (an element or a behaviour); <see cref="TweenManager.Kill"/> finds tweens by it.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>How many times the tween plays; -1 plays without end.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; }
    public bool IsRelative { get; internal set; }

    /// <summary>Whether the tween runs on unscaled time, ignoring <see cref="FrameClock.TimeScale"/>.</summary>
    public bool IgnoresTimeScale { get; internal set; }

    /// <summary>Neither killed nor finished.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Active and not paused (a tween waiting out its delay counts as playing).</summary>
    public bool IsPlaying => IsActive && !paused;

    /// <summary>Whether the delay is over and the tween has taken its start value.</summary>
    public bool HasStarted => started;

    /// <summary>Whether the tween has reached its end (it ends at once unless a sequence plays it).</summary>
    public bool IsComplete => reachedEnd;

    /// <summary>Seconds played after the delay, over all loops.</summary>
    public float Elapsed => MathF.Max(0f, position - Delay) + loopBase * Duration;

    /// <summary>The loop now playing, counted from 0.</summary>
    public int CompletedLoops => Duration <= 0f
        ? 0
        : System.Math.Min(loopBase + (int)(MathF.Max(0f, position - Delay) / Duration), FiniteLoops is > 0 and var n ? n : int.MaxValue);

    /// <summary>The seconds from the end of the delay to the end of the last loop; endless tweens count one loop.</summary>
    internal float Span => Delay + Duration * System.Math.Max(1, FiniteLoops);

    /// <summary>The loop count, with endless loops of a zero duration counted as one.</summary>
    private int FiniteLoops => Loops == 0 ? 1 : Loops < 0 && Duration <= 0f ? 1 : Loops;

    public void Pause() => paused = true;

    public void Play() => paused = false;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end (final value, OnComplete).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) GotoEnd();
        Terminate();
    }

    /// <summary>Jumps to the end: final value, OnComplete, then the tween is gone. Endless loops end their current loop.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        GotoEnd();
        Terminate();
    }

    /// <summary>A wait for step sequences: resumes when the tween has finished or been killed.</summary>
    public Wait WaitForCompletion() => Wait.Until(() => !IsActive);

    // ---- factories on the running runtime ----

    /// <summary>A float tween between a getter and a setter.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float to, float seconds) =>
        Runtime.Current.Tweens.To(getter, setter, to, seconds);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float seconds) =>
        Runtime.Current.Tweens.To(getter, setter, to, seconds);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color to, float seconds) =>
        Runtime.Current.Tweens.To(getter, setter, to, seconds);

    public static Sequence Sequence() => Runtime.Current.Tweens.Sequence();

    /// <summary>Calls <paramref name="action"/> once after the given seconds.</summary>
    public static Tween DelayedCall(float seconds, Action action) => Runtime.Current.Tweens.DelayedCall(seconds, action);

    /// <summary>Kills every tween of an element (its own and those of its behaviours); how many.</summary>
    public static int Kill(Element target, bool complete = false) => target.Runtime.Tweens.Kill(target, complete);

    // ---- the timeline ----

    /// <summary>Takes the start value; runs once, when the delay is over.</summary>
    private protected virtual void OnStartup() { }

    /// <summary>Shows the state at progress <paramref name="t"/> (0..1) of loop <paramref name="loop"/>.</summary>
    private protected abstract void ApplyAt(int loop, float t);

    /// <summary>Back to the start value without callbacks; sequences use it when they loop.</summary>
    internal void Rewind()
    {
        position = 0f;
        loopBase = 0;
        reachedEnd = false;
        if (started) RewindState();
    }

    private protected virtual void RewindState() => ApplyAt(0, 0f);

    internal virtual void Terminate()
    {
        if (!IsActive) return;
        IsActive = false;
        KillCallback?.Invoke();
    }

    internal bool IsTargetGone => Target switch
    {
        Element element => element.IsDestroyed,
        Behaviour behaviour => behaviour.IsDestroyed,
        _ => false,
    };

    /// <summary>Advances a tween the manager plays by one frame's seconds.</summary>
    internal void Advance(float seconds)
    {
        var next = position + seconds;
        // An endless tween folds whole pairs of loops out of its play head, so that a float clock
        // keeps its precision after days of play; pairs keep yoyo legs going the same way.
        if (Loops < 0 && Duration > 0f && started && next - Delay >= 2f * Duration)
        {
            var pairs = (int)((next - Delay) / (2f * Duration));
            next -= pairs * 2f * Duration;
            loopBase += pairs * 2;
        }
        Goto(next);
        if (reachedEnd) Terminate();
    }

    /// <summary>Moves the play head to <paramref name="to"/> seconds (delay included) and shows the state there.</summary>
    internal void Goto(float to)
    {
        position = to;
        if (to + TimeEpsilon < Delay)
        {
            reachedEnd = false;
            if (started) RewindState();
            return;
        }
        if (!EnsureStarted()) return;
        var playTime = MathF.Max(0f, to - Delay);
        var loops = FiniteLoops;
        bool end;
        int loop;
        float t;
        if (Duration <= 0f || (loops > 0 && playTime >= Duration * loops - TimeEpsilon))
        {
            loop = System.Math.Max(loops, 1) - 1;
            t = 1f;
            end = true;
        }
        else
        {
            var local = (int)(playTime / Duration);
            t = Mathf.Clamp01((playTime - local * Duration) / Duration);
            loop = loopBase + local;
            end = false;
        }
        ApplyAt(loop, t);
        UpdateCallback?.Invoke();
        if (end) Finish();
        else reachedEnd = false;
    }

    private bool EnsureStarted()
    {
        if (started) return IsActive;
        started = true;
        OnStartup();
        StartCallback?.Invoke();
        return IsActive;
    }

    private void GotoEnd()
    {
        if (!EnsureStarted()) return;
        var loops = FiniteLoops;
        var finalLoop = loops > 0 ? loops - 1 : CompletedLoops;
        position = Delay + Duration * (finalLoop + 1 - loopBase);
        ApplyAt(finalLoop, 1f);
        Finish();
    }

    private void Finish()
    {
        if (reachedEnd) return;
        reachedEnd = true;
        CompleteCallback?.Invoke();
    }

    /// <summary>A duration or time as given, with negative and NaN seconds read as 0.</summary>
    internal static float ValidSeconds(float seconds) => seconds > 0f ? seconds : 0f;

    /// <summary>Whether loop <paramref name="loop"/> plays forward (yoyo loops alternate).</summary>
    private protected bool IsForward(int loop) => LoopType != LoopType.Yoyo || (loop & 1) == 0;
}
