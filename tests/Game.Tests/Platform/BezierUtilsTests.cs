/*
 * Checks the BezierUtils curve and spiral generators against points worked out by hand. The tests
 * call its static methods directly and share no state. Positions are compared through Near,
 * because sines, cosines and float sums need not land exactly on the expected value.
 */
using System.Numerics;
using TamoGames.Utils;

namespace Vallo.Game.Tests.Platform;

public sealed class BezierUtilsTests
{
    /// <summary>
    /// Passes when the points lie less than 0.0001 apart, so one tolerance covers x, y and z
    /// together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Four segments give t = 0.25, 0.5, 0.75 and 1, so the last point is the end and the start at
    /// t = 0 is left out.
    /// </summary>
    [Fact]
    public void GetBeizerList_returns_segment_points_ending_at_the_end_without_the_start()
    {
        var start = new Vector3(0, 0, 0);
        var control = new Vector3(5, 10, 0);
        var end = new Vector3(10, 0, 0);
        var points = BezierUtils.GetBeizerList(start, control, end, 4);
        Assert.Equal(4, points.Count);
        Near(end, points[^1]);
        Near(new Vector3(5, 5, 0), points[1]); // t = 0.5: (s + 2c + e) / 4
        Assert.DoesNotContain(points, p => p == start);
    }

    [Fact]
    public void Curves_pass_through_their_end_points()
    {
        var p0 = new Vector3(1, 2, 3);
        var p3 = new Vector3(-4, 5, 6);
        Near(p0, BezierUtils.CalculateCubicBezierPoint(0f, p0, Vector3.One, Vector3.UnitX, p3));
        Near(p3, BezierUtils.CalculateCubicBezierPoint(1f, p0, Vector3.One, Vector3.UnitX, p3));
        // The overload with three points is quadratic: at t = 0.5 the weights are 1/4, 1/2 and
        // 1/4, here (-0.25, 2.25, 2.75).
        Near((p0 + 2 * Vector3.One + p3) / 4, BezierUtils.CalculateCubicBezierPoint(0.5f, p0, Vector3.One, p3));
    }

    [Fact]
    public void ArchimedesCurve_ignores_the_centre_position_but_keeps_its_depth()
    {
        var points = BezierUtils.ArchimedesCurve(new Vector3(100, 100, 7), 11, 2f);
        Assert.Equal(11, points.Count);
        Near(new Vector3(0, 0, 7), points[0]);
        Near(new Vector3(-20f, 0f, 7f), points[10]); // i = 10: angle π, radius 20
    }

    /// <summary>
    /// Four points split a full turn into steps of π/2, two points into steps of π. The results
    /// have z = 0 although the centre has z = 5.
    /// </summary>
    [Fact]
    public void Spirals_start_one_step_in_and_grow_as_their_rule_says()
    {
        var centre = new Vector3(10, 20, 5);
        var archimedean = BezierUtils.GenerateArchimedeanSpirals(4, centre, 1f, 1f, 0f);
        Assert.Equal(4, archimedean.Count);
        Near(new Vector3(10, 21, 0), archimedean[0]); // θ = π/2, r = 1
        Near(new Vector3(11, 20, 0), archimedean[3]); // θ = 2π
        var logarithmic = BezierUtils.GenerateLogarithmicSpirals(2, Vector3.Zero, 1f, 2f, 0f);
        Near(new Vector3(-2, 0, 0), logarithmic[0]); // θ = π, r = 2·e^0
        Assert.Empty(BezierUtils.GenerateArchimedeanSpirals(0, centre, 1f, 1f, 1f));
    }
}
