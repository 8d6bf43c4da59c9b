/*
 * Supplies the component-wise Vector3 arithmetic with which ValueTweener blends, offsets and
 * accumulates.
 */
using System.Numerics;

namespace Vallo.Engine;

internal sealed class Vector3Tweener(TweenManager manager, object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float durationSeconds)
    : ValueTweener<Vector3>(manager, target, getter, setter, to, durationSeconds)
{
    /// <summary>
    /// t is not clamped, so an eased 1.1 between 0 and 10 gives 11.
    /// </summary>
    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    protected override Vector3 Scale(Vector3 value, float factor) => value * factor;
}
