using System.Collections;
using System.Numerics;
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// The few timed moves the look and settings widgets need (scale, local position, rotation),
/// run as step sequences on a host element with a delay, a smooth curve and a completion action.
/// Each returns its sequence, so it can be stopped.
/// </summary>
public static class LookTween
{
    public static Coroutine Scale(Element host, Element target, Vector3 to, float seconds, float delaySeconds = 0f, Action? onComplete = null)
    {
        var from = Vector3.Zero;
        return Run(host, seconds, delaySeconds, () => from = target.LocalScale, t => target.LocalScale = Vector3.Lerp(from, to, t), onComplete);
    }

    public static Coroutine Move(Element host, Element target, Vector3 to, float seconds, float delaySeconds = 0f, Action? onComplete = null)
    {
        var from = Vector3.Zero;
        return Run(host, seconds, delaySeconds, () => from = target.LocalPosition, t => target.LocalPosition = Vector3.Lerp(from, to, t), onComplete);
    }

    public static Coroutine Rotate(Element host, Element target, float toDegrees, float seconds, float delaySeconds = 0f, Action? onComplete = null)
    {
        var from = 0f;
        return Run(host, seconds, delaySeconds, () => from = target.LocalRotation, t => target.LocalRotation = from + (toDegrees - from) * t, onComplete);
    }

    /// <summary>Quadratic ease-out: quick start, soft landing.</summary>
    public static float EaseOut(float t) => 1f - (1f - t) * (1f - t);

    private static Coroutine Run(Element host, float seconds, float delaySeconds, Action begin, Action<float> apply, Action? onComplete) =>
        host.Runtime.Coroutines.Start(host, Steps(host.Runtime.Clock, seconds, delaySeconds, begin, apply, onComplete));

    private static IEnumerator Steps(FrameClock clock, float seconds, float delaySeconds, Action begin, Action<float> apply, Action? onComplete)
    {
        if (delaySeconds > 0f) yield return Wait.Seconds(delaySeconds);
        begin();
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            apply(EaseOut(elapsed / seconds));
            yield return null;
            elapsed += clock.DeltaTime;
        }
        apply(1f);
        onComplete?.Invoke();
    }
}
