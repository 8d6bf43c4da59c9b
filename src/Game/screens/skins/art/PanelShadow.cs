using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// The drop shadow of a panel: a rounded rectangle offset down and to the right, drawn before
/// the panel's face. Under an opaque face only the strips around the face show, so where the
/// face's opaque interior is known the shadow is drawn clipped to the strips outside it: the
/// same pixels, a fraction of the fill.
/// </summary>
internal static class PanelShadow
{
    public static void Fill(IRenderer renderer, RectF shadow, float radius, Color color, RectF? opaqueFace)
    {
        if (opaqueFace is not { } face)
        {
            renderer.FillRoundedRect(shadow, radius, color);
            return;
        }
        Span<RectF> strips = stackalloc RectF[OutsideStrips.Most];
        var count = OutsideStrips.Split(shadow, face, strips);
        for (var i = 0; i < count; i++)
        {
            renderer.PushClip(strips[i]);
            renderer.FillRoundedRect(shadow, radius, color);
            renderer.PopClip();
        }
    }

    /// <summary>
    /// The part of a rounded face that its fill surely covers: the rectangle inset from each side by
    /// a little more than the corners cut away on the diagonal (1 − 1/√2 of the radius).
    /// </summary>
    public static RectF Interior(RectF face, float radius) => ArtMath.Inset(face, 0.3f * radius + 2f);
}
