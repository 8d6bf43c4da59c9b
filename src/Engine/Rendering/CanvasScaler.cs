using System.Numerics;

namespace Vallo.Engine;

/// <summary>
/// The screen scaler of a root canvas: the reference resolution the scene is laid out in and how
/// that picture is scaled into a window of another shape. <see cref="ScaleMode.FitInside"/> keeps
/// the whole picture visible with bars on the sides left over; <see cref="ScaleMode.MatchWidthOrHeight"/>
/// blends between scaling by the width (<see cref="Match"/> 0) and by the height (1), as mobile
/// canvases do, and may crop what overflows.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode
    {
        FitInside,
        MatchWidthOrHeight,
    }

    public Vector2 ReferenceResolution { get; set; } = new(RuntimeOptions.ReferenceWidth, RuntimeOptions.ReferenceHeight);
    public ScaleMode Mode { get; set; } = ScaleMode.FitInside;

    /// <summary>0 scales by the width, 1 by the height, values between blend the two.</summary>
    public float Match { get; set; } = 1f;

    /// <summary>How many window pixels one canvas unit covers in a window of this size.</summary>
    public float ScaleFor(Vector2 windowSize) => Scale(ReferenceResolution, windowSize, Mode, Match);

    public static float Scale(Vector2 reference, Vector2 window, ScaleMode mode, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || window.X <= 0f || window.Y <= 0f) return 0.0001f;
        var byWidth = window.X / reference.X;
        var byHeight = window.Y / reference.Y;
        if (mode == ScaleMode.FitInside) return MathF.Min(byWidth, byHeight);
        // Blend in log space, so a window twice as wide and half as tall scales by 1 at a match of 0.5.
        var t = Mathf.Clamp01(match);
        return MathF.Pow(2f, Mathf.Lerp(MathF.Log2(byWidth), MathF.Log2(byHeight), t));
    }
}
