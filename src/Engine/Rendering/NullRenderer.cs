/*
 * Stands in for a real backend by counting drawing calls and estimating text size from string
 * length alone. Clear restarts the count, so DrawCalls covers what came after the latest Clear or
 * ResetCounters. Bold text uses the interface's default overload, which calls DrawText twice and
 * so counts as two.
 */
using System.Numerics;

namespace Vallo.Engine;

/// <summary>The headless renderer: draws nothing, measures text with a fixed advance per character.</summary>
public sealed class NullRenderer : IRenderer
{
    /// <summary>Advance of one character as a fraction of the font size.</summary>
    public const float CharacterAdvance = 0.55f;

    public int DrawCalls { get; private set; }

    public void ResetCounters() => DrawCalls = 0;

    public void Clear(Color color) => DrawCalls = 0;
    public void FillRect(RectF rect, Color color) => DrawCalls++;
    public void FillGradientRect(RectF rect, Color top, Color bottom) => DrawCalls++;
    public void FillRoundedRect(RectF rect, float radius, Color color) => DrawCalls++;
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) => DrawCalls++;
    public void FillCircle(Vector2 center, float radius, Color color) => DrawCalls++;
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) => DrawCalls++;
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => DrawCalls++;
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => DrawCalls++;
    public void DrawText(string text, Vector2 position, float fontSize, Color color, float spacing = 0f) => DrawCalls++;

    /// <summary>
    /// Spacing falls only between characters, and the Max keeps empty text at width 0. Two
    /// characters at size 20 with spacing 2 measure 22 + 2 = 24 wide and 20 high.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize, float spacing = 0f) =>
        new(text.Length * fontSize * CharacterAdvance + System.Math.Max(0, text.Length - 1) * spacing, fontSize);

    public void PushClip(RectF rect) { }
    public void PopClip() { }
}
