/*
 * Gives a value tween its arithmetic for a single float.
 */
namespace Vallo.Engine;

internal sealed class FloatTweener(TweenManager manager, object? target, Func<float> getter, Action<float> setter, float to, float durationSeconds)
    : ValueTweener<float>(manager, target, getter, setter, to, durationSeconds)
{
    /// <summary>
    /// Progress isn't clamped here: from 0 to 10, a t of 1.1 gives 11, past the end.
    /// </summary>
    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
    protected override float Add(float a, float b) => a + b;
    protected override float Subtract(float a, float b) => a - b;
    protected override float Scale(float value, float factor) => value * factor;
}
