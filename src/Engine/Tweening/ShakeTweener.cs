using System.Numerics;

namespace Vallo.Engine;

/// <summary>
/// Shakes a value around the value it had when the shake started: <c>vibrato</c> swings per
/// second, each one turned from the last by 180 degrees plus or minus up to <c>randomness</c>,
/// shrinking to nothing when fading out. The last swing lands on the start value. The swings are
/// drawn from the runtime's seeded random source (as it is when the shake starts), so a seed replays it.
/// </summary>
internal sealed class ShakeTweener : Tweener
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 strength;
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool fadeOut;
    private readonly Runtime runtime;
    private Vector3 origin;
    private Vector3[] swings = [];

    public ShakeTweener(TweenManager manager, object? target, Func<Vector3> getter, Action<Vector3> setter, float durationSeconds,
        Vector3 strength, int vibrato, float randomness, bool fadeOut, Runtime runtime)
        : base(manager, target, durationSeconds)
    {
        this.getter = getter;
        this.setter = setter;
        this.strength = strength;
        this.vibrato = System.Math.Max(1, vibrato);
        this.randomness = System.Math.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
        this.runtime = runtime;
        Ease = Ease.Linear;
    }

    private protected override void ApplyFrom(bool relative) { }

    private protected override void OnStartup()
    {
        origin = getter();
        var random = runtime.Random;
        var count = System.Math.Max(2, (int)MathF.Round(vibrato * Duration));
        swings = new Vector3[count];
        var angle = random.NextSingle() * 360f;
        for (var i = 0; i < count - 1; i++)
        {
            if (i > 0) angle += 180f + (random.NextSingle() * 2f - 1f) * randomness;
            var decay = fadeOut ? 1f - (float)i / (count - 1) : 1f;
            var (sin, cos) = MathF.SinCos(angle * Mathf.Deg2Rad);
            var depth = (random.NextSingle() * 2f - 1f) * strength.Z;
            swings[i] = new Vector3(cos * strength.X, sin * strength.Y, depth) * decay;
        }
        swings[count - 1] = Vector3.Zero;
    }

    private protected override void ApplyAt(int loop, float t)
    {
        if (swings.Length == 0) return;
        var eased = Easing.Evaluate(Ease, IsForward(loop) ? t : 1f - t);
        var segment = eased * swings.Length;
        var index = System.Math.Min((int)segment, swings.Length - 1);
        var local = segment - index;
        var previous = index == 0 ? Vector3.Zero : swings[index - 1];
        setter(origin + Vector3.Lerp(previous, swings[index], local));
    }
}
