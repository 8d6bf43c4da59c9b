/*
 * Takes the place of a real renderer so that tests can inspect what a sprite draws. Each shape or
 * text call passes its geometry to Count, which raises the tally of its kind and checks the
 * numbers; clearing and clipping leave no trace. Tallies only grow, so use a new instance for each
 * drawing that is to be examined alone.
 */
using System.Numerics;
using Vallo.Engine;

namespace Vallo.Game.Tests.Skins;

/// <summary>A renderer that counts the primitives drawn, by kind, and checks that shapes stay finite.</summary>
public sealed class RecordingRenderer : IRenderer
{
    /// <summary>
    /// A kind has no entry until it is first drawn, so readers should use GetValueOrDefault to get
    /// 0 for a missing one.
    /// </summary>
    public Dictionary<string, int> Counts { get; } = [];

    /// <summary>Every circle drawn, in order.</summary>
    public List<(Vector2 Center, float Radius, Color Color)> Circles { get; } = [];
    /// <summary>
    /// Counts bad numbers, not shapes: a circle with NaN for both X and radius adds 2.
    /// </summary>
    public int NonFinite { get; private set; }

    public int Total => Counts.Values.Sum();

    /// <summary>The counts as one text, so two drawings can be compared.</summary>
    public string Signature => string.Join(",", Counts.OrderBy(p => p.Key).Select(p => $"{p.Key}={p.Value}"));

    /// <summary>
    /// Colours, text and ring angles are not passed in, so neither the tallies nor the finite check
    /// reflect them.
    /// </summary>
    private void Count(string kind, params float[] values)
    {
        Counts[kind] = Counts.GetValueOrDefault(kind) + 1;
        foreach (var v in values)
            if (!float.IsFinite(v)) NonFinite++;
    }

    public void Clear(Color color) { }
    public void FillRect(RectF rect, Color color) => Count("rect", rect.X, rect.Y, rect.Width, rect.Height);
    public void FillGradientRect(RectF rect, Color top, Color bottom) => Count("gradient", rect.X, rect.Y, rect.Width, rect.Height);
    public void FillRoundedRect(RectF rect, float radius, Color color) => Count("rounded", rect.X, rect.Y, rect.Width, rect.Height, radius);
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) => Count("stroke", rect.X, rect.Y, radius, thickness);
    public void FillCircle(Vector2 center, float radius, Color color)
    {
        Circles.Add((center, radius, color));
        Count("circle", center.X, center.Y, radius);
    }
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) => Count("ring", center.X, center.Y, innerRadius, outerRadius);
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Count("triangle", a.X, a.Y, b.X, b.Y, c.X, c.Y);
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Count("line", from.X, from.Y, to.X, to.Y, thickness);
    public void DrawText(string text, Vector2 position, float fontSize, Color color, float spacing = 0f) => Count("text", position.X, position.Y);
    /// <summary>
    /// Gives a fixed estimate without any font: each character is half the font size wide, so
    /// "2048" at size 20 measures 40 by 20. Spacing does not change it.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize, float spacing = 0f) => new(text.Length * fontSize * 0.5f, fontSize);
    public void PushClip(RectF rect) { }
    public void PopClip() { }
}
