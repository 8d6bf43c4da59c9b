/*
 * Gives a value tween its colour arithmetic, with alpha handled like the other three channels.
 */
namespace Vallo.Engine;

internal sealed class ColorTweener(TweenManager manager, object? target, Func<Color> getter, Action<Color> setter, Color to, float durationSeconds)
    : ValueTweener<Color>(manager, target, getter, setter, to, durationSeconds)
{
    protected override Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);
    protected override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    /// <summary>
    /// Differences stay unclamped here, so a channel can go negative: 0.2 - 0.5 gives -0.3, and
    /// adding that to 0.5 returns 0.2.
    /// </summary>
    protected override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    protected override Color Scale(Color value, float factor) => new(value.R * factor, value.G * factor, value.B * factor, value.A * factor);
}
