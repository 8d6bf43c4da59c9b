namespace Vallo.Engine;

/// <summary>Float helpers that the game code uses everywhere.</summary>
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static float Clamp01(float value) => System.Math.Clamp(value, 0f, 1f);

    public static bool Approximately(float a, float b) => MathF.Abs(a - b) < 1e-5f;
}
