namespace Vallo.Engine;

/// <summary>A picture drawn in code into a rectangle; sprites are shapes, not bitmaps.</summary>
public abstract class Sprite(string name)
{
    /// <summary>The texture name the game looks sprites up by.</summary>
    public string Name { get; } = name;

    /// <summary>Draws the sprite into a screen rectangle, tinted by <paramref name="tint"/>.</summary>
    public abstract void Draw(IRenderer renderer, RectF screenRect, Color tint);

    /// <summary>True when, with an opaque tint, <see cref="Draw"/> paints every pixel of its rectangle opaquely.</summary>
    public virtual bool IsOpaque => false;

    /// <summary>
    /// A rectangle inside <paramref name="screenRect"/> that <see cref="Draw"/> paints opaquely with
    /// this tint, every pixel of it (a panel's face inside its rounded corners); none when unsure.
    /// </summary>
    public virtual RectF? OpaqueInterior(RectF screenRect, Color tint) => null;

    /// <summary>
    /// Draws the part of the sprite swept from twelve o'clock clockwise through <paramref name="fill"/>
    /// (0 to 1) of a turn. Shapes that cannot be cut draw the swept pie of their rectangle in the tint.
    /// </summary>
    public virtual void DrawRadial(IRenderer renderer, RectF screenRect, Color tint, float fill)
    {
        if (fill >= 1f) { Draw(renderer, screenRect, tint); return; }
        var radius = MathF.Sqrt(screenRect.Width * screenRect.Width + screenRect.Height * screenRect.Height) / 2f;
        renderer.PushClip(screenRect);
        renderer.FillRing(screenRect.Center, 0f, radius, -90f, -90f + 360f * fill, tint);
        renderer.PopClip();
    }

    public override string ToString() => $"Sprite({Name})";
}
