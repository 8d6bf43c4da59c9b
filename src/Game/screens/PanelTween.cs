using System.Collections;
using System.Numerics;

namespace Vallo.Shooter;

/// <summary>
/// The few tweens the panels use, in one place: move, scale, colour and alpha with a delay, an
/// easing and a completion action. Each returns a handle that stops it.
/// </summary>
internal static class PanelTween
{
    public static PanelTweenHandle Move(Element element, Vector3 to, float seconds, float delay, Ease ease, Action? onComplete = null)
    {
        Vector3 from = default;
        return Run(element, seconds, delay, ease, () => from = element.LocalPosition,
            t => element.LocalPosition = Vector3.Lerp(from, to, t), onComplete);
    }

    public static PanelTweenHandle MoveWorld(Element element, Vector3 to, float seconds, float delay, Ease ease, Action? onComplete = null)
    {
        Vector3 from = default;
        return Run(element, seconds, delay, ease, () => from = element.WorldPosition,
            t => element.WorldPosition = Vector3.Lerp(from, to, t), onComplete);
    }

    public static PanelTweenHandle Scale(Element element, Vector3 to, float seconds, float delay, Ease ease, Action? onComplete = null)
    {
        Vector3 from = default;
        return Run(element, seconds, delay, ease, () => from = element.LocalScale,
            t => element.LocalScale = Vector3.Lerp(from, to, t), onComplete);
    }

    public static PanelTweenHandle Colour(Graphic graphic, Color to, float seconds, float delay, Ease ease, Action? onComplete = null)
    {
        Color from = default;
        return Run(graphic.Element, seconds, delay, ease, () => from = graphic.Color,
            t => graphic.Color = Color.Lerp(from, to, t), onComplete);
    }

    public static PanelTweenHandle Fade(Graphic graphic, float toAlpha, float seconds, float delay, Ease ease, Action? onComplete = null)
    {
        float from = 0;
        return Run(graphic.Element, seconds, delay, ease, () => from = graphic.Alpha,
            t => graphic.Alpha = from + (toAlpha - from) * t, onComplete);
    }

    /// <summary>Turns the element by <paramref name="degrees"/> every <paramref name="seconds"/>, without end.</summary>
    public static PanelTweenHandle SpinForever(Element element, float degrees, float seconds, Ease ease)
    {
        var handle = new PanelTweenHandle();
        handle.Coroutine = element.Runtime.Coroutines.Start(element, Spin(element, degrees, seconds, ease));
        return handle;
    }

    private static IEnumerator Spin(Element element, float degrees, float seconds, Ease ease)
    {
        while (true)
        {
            var start = element.LocalRotation;
            var elapsed = 0f;
            while (elapsed < seconds)
            {
                yield return null;
                elapsed += element.Runtime.Clock.DeltaTime;
                element.LocalRotation = start + degrees * Easing.Evaluate(ease, MathF.Min(1f, elapsed / seconds));
            }
            element.LocalRotation = 0f;
        }
    }

    private static PanelTweenHandle Run(Element host, float seconds, float delay, Ease ease, Action begin, Action<float> apply, Action? onComplete)
    {
        var handle = new PanelTweenHandle();
        handle.Coroutine = host.Runtime.Coroutines.Start(host, Steps(host, seconds, delay, ease, begin, apply, onComplete));
        return handle;
    }

    private static IEnumerator Steps(Element host, float seconds, float delay, Ease ease, Action begin, Action<float> apply, Action? onComplete)
    {
        var clock = host.Runtime.Clock;
        var waited = 0f;
        var elapsed = 0f;
        yield return null;
        waited += clock.DeltaTime;
        while (waited < delay)
        {
            yield return null;
            waited += clock.DeltaTime;
        }
        begin();
        elapsed = waited - delay;
        while (elapsed < seconds)
        {
            apply(Easing.Evaluate(ease, elapsed / seconds));
            yield return null;
            elapsed += clock.DeltaTime;
        }
        apply(1f);
        onComplete?.Invoke();
    }
}
