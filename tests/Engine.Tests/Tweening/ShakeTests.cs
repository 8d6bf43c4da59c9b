/*
 * Tests the shake tweens, whose path is random and so cannot be compared with fixed positions. The
 * tests check properties instead: limits, return to the start, repeatability by seed and fading.
 * Trace records a position shake frame by frame in a world of its own, so two traces share no
 * random state.
 */
using System.Numerics;

namespace Vallo.Engine.Tests.Tweening;

public class ShakeTests
{
    private static List<Vector3> Trace(int seed, Vector3 strength, bool fadeOut = true)
    {
        using var world = new TweenWorld(frameSeconds: 1f / 30f, seed: seed);
        world.Box.LocalPosition = new Vector3(10f, 20f, 0f);
        world.Box.ShakePosition(0.5f, strength, vibrato: 10, randomness: 90f, fadeOut: fadeOut);
        var positions = new List<Vector3>();
        // Twenty frames of 1/30 s cover the 0.5 s shake, which takes 15, and leave five at rest,
        // so the last entry shows where the element settled.
        for (var i = 0; i < 20; i++)
        {
            world.Step();
            positions.Add(world.Box.LocalPosition);
        }
        return positions;
    }

    [Fact]
    public void Shake_moves_within_its_strength_and_returns_to_the_start()
    {
        var strength = new Vector3(8f, 4f, 0f);
        var trace = Trace(1, strength, fadeOut: false);

        // Without this check a shake that never moved would pass the range checks below.
        Assert.Contains(trace, p => Vector3.Distance(p, new Vector3(10f, 20f, 0f)) > 1f);
        foreach (var p in trace)
        {
            Assert.InRange(p.X, 10f - strength.X - 1e-3f, 10f + strength.X + 1e-3f);
            Assert.InRange(p.Y, 20f - strength.Y - 1e-3f, 20f + strength.Y + 1e-3f);
            // Zero strength on an axis must leave that axis untouched, so no tolerance is given.
            Assert.Equal(0f, p.Z);
        }
        Assert.Equal(new Vector3(10f, 20f, 0f), trace[^1]);
    }

    [Fact]
    public void Shake_is_the_same_for_the_same_seed_and_differs_for_another()
    {
        var strength = new Vector3(8f, 8f, 0f);
        Assert.Equal(Trace(42, strength), Trace(42, strength));
        Assert.NotEqual(Trace(42, strength), Trace(43, strength));
    }

    [Fact]
    public void Fading_shakes_swing_less_towards_the_end()
    {
        var trace = Trace(5, new Vector3(10f, 10f, 0f));
        var start = new Vector3(10f, 20f, 0f);
        var early = trace.Take(5).Max(p => Vector3.Distance(p, start));
        // Frames 12 to 15, the last stretch of the shake, against frames 1 to 5. The maximum is
        // compared because a single frame may happen to lie near the start.
        var late = trace.Skip(11).Take(4).Max(p => Vector3.Distance(p, start));
        Assert.True(late < early, $"early {early}, late {late}");
    }

    [Fact]
    public void Scale_and_rotation_shakes_end_where_they_began()
    {
        using var world = new TweenWorld(seed: 3);
        world.Box.LocalRotation = 15f;
        world.Box.ShakeScale(0.5f, new Vector3(0.2f, 0.2f, 0f));
        world.Box.ShakeRotation(0.5f, 10f);

        // At 0.2 s both shakes are under way; five more frames pass their 0.5 s end, where the
        // values must match the start exactly.
        world.Step(2);
        Assert.NotEqual(15f, world.Box.LocalRotation);
        world.Step(5);

        Assert.Equal(Vector3.One, world.Box.LocalScale);
        Assert.Equal(15f, world.Box.LocalRotation);
    }
}
