using System.Numerics;
using Vallo.Engine;
using Vallo.Scenes.RedPacket;

namespace Vallo.Scenes.Tests.RedPacket;

/// <summary>
/// A renderer that draws nothing and measures text on the wide side of the window's fonts (bold
/// Latin capitals, full-width Chinese), so a caption that fits here fits on screen.
/// </summary>
public sealed class WideGlyphRenderer : IRenderer
{
    public Vector2 MeasureText(string text, float fontSize, float spacing = 0f) =>
        new(ShrinkToFit.Width(text, richText: false) * fontSize + Math.Max(0, text.Length - 1) * spacing, fontSize);

    public void Clear(Color color) { }
    public void FillRect(RectF rect, Color color) { }
    public void FillGradientRect(RectF rect, Color top, Color bottom) { }
    public void FillRoundedRect(RectF rect, float radius, Color color) { }
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) { }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawText(string text, Vector2 position, float fontSize, Color color, float spacing = 0f) { }
    public void PushClip(RectF rect) { }
    public void PopClip() { }
}
