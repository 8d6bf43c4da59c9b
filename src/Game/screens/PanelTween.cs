using System.Numerics;

namespace Vallo.Shooter;

/// <summary>
/// The few tweens the panels use, in one place: move, scale, colour and alpha with a delay, an
/// easing and a completion action. Each returns a handle that stops it.
/// </summary>
internal static class PanelTween
{
    public static PanelTweenHandle Move(Element element, Vector3 to, float seconds, float delay, Ease ease, Action? onComplete = null) =>
        Wrap(element.MoveTo(to, seconds), delay, ease, onComplete);

    public static PanelTweenHandle MoveWorld(Element element, Vector3 to, float seconds, float delay, Ease ease, Action? onComplete = null) =>
        Wrap(element.WorldMoveTo(to, seconds), delay, ease, onComplete);

    public static PanelTweenHandle Scale(Element element, Vector3 to, float seconds, float delay, Ease ease, Action? onComplete = null) =>
        Wrap(element.ScaleTo(to, seconds), delay, ease, onComplete);

    public static PanelTweenHandle Colour(Graphic graphic, Color to, float seconds, float delay, Ease ease, Action? onComplete = null) =>
        Wrap(graphic.ColorTo(to, seconds), delay, ease, onComplete);

    public static PanelTweenHandle Fade(Graphic graphic, float toAlpha, float seconds, float delay, Ease ease, Action? onComplete = null) =>
        Wrap(graphic.FadeTo(toAlpha, seconds), delay, ease, onComplete);

    /// <summary>Turns the element from its current rotation by <paramref name="degrees"/> every <paramref name="seconds"/>, without end.</summary>
    public static PanelTweenHandle SpinForever(Element element, float degrees, float seconds, Ease ease) =>
        new(element.RotateTo(element.LocalRotation + degrees, seconds).SetEase(ease).SetLoops(-1, LoopType.Restart));

    private static PanelTweenHandle Wrap(Tweener tween, float delay, Ease ease, Action? onComplete)
    {
        tween.SetEase(ease);
        if (delay > 0f) tween.SetDelay(delay);
        if (onComplete is not null) tween.OnComplete(onComplete);
        return new PanelTweenHandle(tween);
    }
}
