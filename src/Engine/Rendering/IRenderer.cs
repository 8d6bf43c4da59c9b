using System.Numerics;

namespace Vallo.Engine;

/// <summary>
/// Drawing primitives of a backend. Coordinates are screen units of the virtual resolution
/// with the origin at the top left and y growing downwards; angles are degrees, clockwise
/// from the right-hand axis on screen.
/// </summary>
public interface IRenderer
{
    void Clear(Color color);
    void FillRect(RectF rect, Color color);
    void FillGradientRect(RectF rect, Color top, Color bottom);
    void FillRoundedRect(RectF rect, float radius, Color color);
    void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color);
    void FillCircle(Vector2 center, float radius, Color color);
    void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color);
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>Draws one line of text with its top left corner at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color, float spacing = 0f);

    Vector2 MeasureText(string text, float fontSize, float spacing = 0f);

    /// <summary>
    /// Draws one line of text, in a bold face when asked. A backend without a bold face draws the
    /// text twice, one pixel apart.
    /// </summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color, float spacing, bool bold)
    {
        DrawText(text, position, fontSize, color, spacing);
        if (bold) DrawText(text, position + Vector2.UnitX, fontSize, color, spacing);
    }

    Vector2 MeasureText(string text, float fontSize, float spacing, bool bold)
    {
        var size = MeasureText(text, fontSize, spacing);
        return bold && text.Length > 0 ? size + Vector2.UnitX : size;
    }

    /// <summary>Changes whenever text measurements change (fonts baked again), so labels lay out again.</summary>
    int MeasureVersion => 0;

    /// <summary>
    /// Draws a layer that seldom changes. Inside <paramref name="opaque"/>, a rectangle the layer
    /// paints opaquely in every pixel, a backend may copy the picture it kept of the layer (the
    /// same pixels, for less fill); the rest is drawn as it is. Without a kept picture the layer is
    /// painted whole.
    /// </summary>
    void DrawLayer(CachedLayer layer, RectF opaque) => layer.Paint(this);

    /// <summary>Clips drawing to a screen rectangle, inside the clip already in force.</summary>
    void PushClip(RectF rect);
    void PopClip();
}
