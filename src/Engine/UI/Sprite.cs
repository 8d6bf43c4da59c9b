namespace Vallo.Engine;

/// <summary>A picture drawn in code into a rectangle; sprites are shapes, not bitmaps.</summary>
public abstract class Sprite(string name)
{
    /// <summary>The texture name the game looks sprites up by.</summary>
    public string Name { get; } = name;

    /// <summary>Draws the sprite into a screen rectangle, tinted by <paramref name="tint"/>.</summary>
    public abstract void Draw(IRenderer renderer, RectF screenRect, Color tint);

    public override string ToString() => $"Sprite({Name})";
}
