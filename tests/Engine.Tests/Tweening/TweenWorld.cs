/*
 * Gives the tween tests a small world to run in, and comparisons with a tolerance for vectors and
 * floats. Time passes only through Step, so results do not depend on real time.
 */
using System.Numerics;

namespace Vallo.Engine.Tests.Tweening;

/// <summary>A headless runtime stepped by a fixed frame time, with one element to tween.</summary>
internal sealed class TweenWorld : IDisposable
{
    public TweenWorld(float frameSeconds = 0.1f, int seed = 7)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = seed, AssetsRoot = null });
        // Linear by default, so expected values are plain fractions of the way; tests of other
        // curves set their ease themselves.
        Runtime.Tweens.DefaultEase = Ease.Linear;
        Host = new HeadlessHost(Runtime, frameSeconds);
        Box = new Element("Box", null, Runtime);
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public Element Box { get; }
    public TweenManager Tweens => Runtime.Tweens;

    public void Step(int frames = 1) => Host.Step(frames);

    public Element NewElement(string name) => new(name, null, Runtime);

    public void Dispose() => Runtime.Dispose();
}

internal static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        // The tolerance limits the length of the whole difference, not each axis. A NaN makes the
        // comparison false and so fails the test.
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    public static void Near(float expected, float actual, float tolerance = 1e-3f)
    {
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
