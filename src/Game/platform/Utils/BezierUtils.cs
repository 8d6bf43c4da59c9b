using System.Numerics;

namespace TamoGames.Utils;

/// <summary>Point generators for curves: Bézier curves and spirals, in 3-D.</summary>
public static class BezierUtils
{
    /// <summary>The cubic Bézier point: (1−t)³p0 + 3(1−t)²t p1 + 3(1−t)t² p2 + t³ p3.</summary>
    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>The quadratic Bézier point: (1−t)²p0 + 2(1−t)t p1 + t² p2.</summary>
    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    /// <summary><paramref name="segmentNum"/> points of the quadratic curve at t = i / segmentNum, i = 1 … segmentNum (the start is left out).</summary>
    public static List<Vector3> GetBeizerList(Vector3 start, Vector3 control, Vector3 end, int segmentNum)
    {
        var points = new List<Vector3>(Math.Max(segmentNum, 0));
        for (var i = 1; i <= segmentNum; i++)
            points.Add(CalculateCubicBezierPoint(i / (float)segmentNum, start, control, end));
        return points;
    }

    /// <summary><paramref name="num"/> points i·radius·(cos iπ/10, sin iπ/10) at the centre's depth; the centre's x and y are not added.</summary>
    public static List<Vector3> ArchimedesCurve(Vector3 center, int num, float radius)
    {
        var points = new List<Vector3>(Math.Max(num, 0));
        for (var i = 0; i < num; i++)
        {
            var angle = i * MathF.PI / 10f;
            points.Add(new Vector3(i * radius * MathF.Cos(angle), i * radius * MathF.Sin(angle), center.Z));
        }
        return points;
    }

    /// <summary>Points at angles θ = (i + 1)·step, step = 2π / points × circles, radius a + bθ around the centre.</summary>
    public static List<Vector3> GenerateArchimedeanSpirals(int points, Vector3 centre, float circles, float a, float b) =>
        Spiral(points, centre, circles, theta => a + b * theta);

    /// <summary>Points at the same angles as the Archimedean spiral, radius a·e^(bθ).</summary>
    public static List<Vector3> GenerateLogarithmicSpirals(int points, Vector3 centre, float circles, float a, float b) =>
        Spiral(points, centre, circles, theta => a * MathF.Exp(b * theta));

    private static List<Vector3> Spiral(int points, Vector3 centre, float circles, Func<float, float> radius)
    {
        var result = new List<Vector3>(Math.Max(points, 0));
        if (points <= 0) return result;
        var step = 2f * MathF.PI / points * circles;
        for (var i = 0; i < points; i++)
        {
            var theta = (i + 1) * step;
            var r = radius(theta);
            result.Add(new Vector3(centre.X + r * MathF.Cos(theta), centre.Y + r * MathF.Sin(theta), 0f));
        }
        return result;
    }
}
