using System.Numerics;

namespace Vallo.Engine;

/// <summary>
/// Tweens of an element's transform, read as sentences:
/// <c>coin.MoveTo(target, 1f).SetEase(Ease.InOutCubic).OnComplete(Land)</c>. Seconds throughout;
/// a duration of 0 sets the value at the next tween update.
/// </summary>
public static class ElementTweens
{
    /// <summary>Tweens the local position.</summary>
    public static Tweener MoveTo(this Element element, Vector3 to, float seconds) =>
        new Vector3Tweener(element.Runtime.Tweens, element, () => element.LocalPosition, v => element.LocalPosition = v, to, seconds);

    public static Tweener MoveXTo(this Element element, float x, float seconds) =>
        new FloatTweener(element.Runtime.Tweens, element, () => element.LocalPosition.X,
            v => element.LocalPosition = element.LocalPosition with { X = v }, x, seconds);

    public static Tweener MoveYTo(this Element element, float y, float seconds) =>
        new FloatTweener(element.Runtime.Tweens, element, () => element.LocalPosition.Y,
            v => element.LocalPosition = element.LocalPosition with { Y = v }, y, seconds);

    /// <summary>Tweens the world position (through whatever parents the element has when each frame runs).</summary>
    public static Tweener WorldMoveTo(this Element element, Vector3 to, float seconds) =>
        new Vector3Tweener(element.Runtime.Tweens, element, () => element.WorldPosition, v => element.WorldPosition = v, to, seconds);

    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static Tweener ScaleTo(this Element element, float to, float seconds) => element.ScaleTo(new Vector3(to), seconds);

    public static Tweener ScaleTo(this Element element, Vector3 to, float seconds) =>
        new Vector3Tweener(element.Runtime.Tweens, element, () => element.LocalScale, v => element.LocalScale = v, to, seconds);

    /// <summary>Tweens the local rotation, in degrees (counter-clockwise).</summary>
    public static Tweener RotateTo(this Element element, float degrees, float seconds) =>
        new FloatTweener(element.Runtime.Tweens, element, () => element.LocalRotation, v => element.LocalRotation = v, degrees, seconds);

    /// <summary>
    /// Shakes the local position around where it is when the shake starts, by up to
    /// <paramref name="strength"/> per axis, <paramref name="vibrato"/> swings a second, each turned
    /// by 180 ± <paramref name="randomness"/> degrees from the last; it ends where it started.
    /// </summary>
    public static Tweener ShakePosition(this Element element, float seconds, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTweener(element.Runtime.Tweens, element, () => element.LocalPosition, v => element.LocalPosition = v,
            seconds, strength, vibrato, randomness, fadeOut, element.Runtime);

    public static Tweener ShakePosition(this Element element, float seconds, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        element.ShakePosition(seconds, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut);

    public static Tweener ShakeScale(this Element element, float seconds, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTweener(element.Runtime.Tweens, element, () => element.LocalScale, v => element.LocalScale = v,
            seconds, strength, vibrato, randomness, fadeOut, element.Runtime);

    /// <summary>Shakes the rotation by up to <paramref name="degrees"/> either way.</summary>
    public static Tweener ShakeRotation(this Element element, float seconds, float degrees, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        // The angle rides on the X channel of the shake, which swings back and forth.
        new ShakeTweener(element.Runtime.Tweens, element, () => new Vector3(element.LocalRotation, 0f, 0f), v => element.LocalRotation = v.X,
            seconds, new Vector3(degrees, 0f, 0f), vibrato, randomness, fadeOut, element.Runtime);

    /// <summary>Kills the element's tweens and those of its behaviours; how many.</summary>
    public static int KillTweens(this Element element, bool complete = false) => element.Runtime.Tweens.Kill(element, complete);
}
