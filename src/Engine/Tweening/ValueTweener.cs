/*
 * Blends a value between two endpoints that are fixed once: by ApplyFrom when the tween is turned
 * around, otherwise by OnStartup. ApplyAt then writes the eased blend through the setter, using
 * arithmetic that subclasses supply.
 */
namespace Vallo.Engine;

/// <summary>
/// A tween of a value reached through a getter and a setter, made once when the tween is made, so
/// that a frame only reads, blends and writes.
/// </summary>
internal abstract class ValueTweener<T> : Tweener where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T given;
    private T from;
    private T to;
    private bool fromTaken;

    protected ValueTweener(TweenManager manager, object? target, Func<T> getter, Action<T> setter, T to, float durationSeconds)
        : base(manager, target, durationSeconds)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        given = to;
    }

    protected abstract T Lerp(T a, T b, float t);

    protected abstract T Add(T a, T b);

    protected abstract T Subtract(T a, T b);

    protected abstract T Scale(T value, float factor);

    private protected override void ApplyFrom(bool relative)
    {
        var current = getter();
        to = current;
        from = relative ? Add(current, given) : given;
        fromTaken = true;
        setter(from);
    }

    private protected override void OnStartup()
    {
        // ApplyFrom has already written the start value, so reading the getter again would make
        // both ends the given value and nothing would move.
        if (fromTaken) return;
        from = getter();
        to = IsRelative ? Add(from, given) : given;
        fromTaken = true;
    }

    private protected override void ApplyAt(int loop, float t)
    {
        var eased = Easing.Evaluate(Ease, IsForward(loop) ? t : 1f - t);
        var value = Lerp(from, to, eased);
        // Each finished loop shifts the range by its full length: from 2 to 5, loop 2 adds 6 and
        // runs from 8 to 11.
        if (LoopType == LoopType.Incremental && loop > 0) value = Add(value, Scale(Subtract(to, from), loop));
        setter(value);
    }
}
