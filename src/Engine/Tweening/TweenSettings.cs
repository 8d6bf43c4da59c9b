namespace Vallo.Engine;

/// <summary>
/// The chained settings of a tween: each returns the tween itself, typed as it was, so
/// <c>panel.ScaleTo(1f, 0.4f).SetEase(Ease.OutBack).OnComplete(Close)</c> reads as a sentence.
/// Callbacks replace an earlier callback of the same kind.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Seconds to wait before the tween takes its start value and begins.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = Tween.ValidSeconds(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> times in all; -1 plays without end.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = count < 0 ? -1 : System.Math.Max(1, count);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>The target value is an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>With <paramref name="ignoreTimeScale"/> the tween runs on unscaled time (pause screens at time scale 0).</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        tween.IgnoresTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>Ties the tween to an object, so that killing tweens by that object finds it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Plays from the given value to the current one; the given value shows at once.</summary>
    public static T From<T>(this T tween, bool relative = false) where T : Tweener
    {
        tween.MakeFrom(relative);
        return tween;
    }

    public static T OnStart<T>(this T tween, Action action) where T : Tween
    {
        tween.StartCallback = action;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.UpdateCallback = action;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.CompleteCallback = action;
        return tween;
    }

    /// <summary>Called when the tween is gone: finished, killed, or its target destroyed.</summary>
    public static T OnKill<T>(this T tween, Action action) where T : Tween
    {
        tween.KillCallback = action;
        return tween;
    }
}
