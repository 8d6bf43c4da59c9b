namespace Vallo.Engine;

/// <summary>
/// A one-colour icon drawn with primitives into the largest square that fits the rectangle,
/// in the image's colour (the coin adds a darker face).
/// </summary>
public sealed class IconSprite(string name, Icon icon) : Sprite(name)
{
    public Icon Icon { get; set; } = icon;

    /// <summary>Extra rotation of the drawing, degrees clockwise on screen.</summary>
    public float Rotation { get; set; }

    public Color Fill { get; set; } = Color.White;

    public override void Draw(IRenderer renderer, RectF rect, Color tint)
    {
        var pen = new IconPen(renderer, rect.Center, MathF.Min(rect.Width, rect.Height) / 100f, Rotation, Fill * tint);
        IconPainter.Paint(Icon, pen);
    }
}
