using System.Numerics;
using Vallo.Engine;

namespace tamo;

/// <summary>A payout method's badge drawn in code: a rounded face in the method's colour with its short name.</summary>
public sealed class PayIconSprite(string name, string caption, Color face, Color ink) : Sprite(name)
{
    public string Caption { get; } = caption;
    public Color Face { get; } = face;
    public Color Ink { get; } = ink;

    public override void Draw(IRenderer renderer, RectF rect, Color tint)
    {
        var radius = MathF.Min(rect.Width, rect.Height) * 0.22f;
        renderer.FillRoundedRect(rect, radius, Face * tint);
        renderer.StrokeRoundedRect(rect, radius, MathF.Max(1f, rect.Height * 0.03f), new Color(0f, 0f, 0f, 0.12f) * tint);
        if (Caption.Length == 0) return;
        // The largest size at which the caption fits 84% of the badge's width and 40% of its height.
        var size = rect.Height * 0.4f;
        var measured = renderer.MeasureText(Caption, size, 0f, true);
        if (measured.X > rect.Width * 0.84f) size *= rect.Width * 0.84f / measured.X;
        measured = renderer.MeasureText(Caption, size, 0f, true);
        var at = new Vector2(rect.Center.X - measured.X / 2f, rect.Center.Y - measured.Y / 2f);
        renderer.DrawText(Caption, at, size, Ink * tint, 0f, true);
    }
}
