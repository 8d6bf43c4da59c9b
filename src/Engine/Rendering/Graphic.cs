namespace Vallo.Engine;

/// <summary>
/// A behaviour that draws. The scene is drawn depth first in sibling order, so a later sibling
/// covers an earlier one; a graphic that is a raycast target also catches touches over its rectangle.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour's alpha; tweened by fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public abstract void Draw(DrawContext context);

    /// <summary>
    /// True when drawing now would paint every pixel of the screen opaquely, so nothing drawn
    /// before it shows. Only claim it when that is certain: the graphics before it are skipped.
    /// </summary>
    public virtual bool CoversScreen(DrawContext context) => false;

    /// <summary>
    /// A screen rectangle that drawing now would paint opaquely, every pixel of it (an opaque
    /// panel's face, inside its rounded corners); none when there is no such rectangle. Graphics
    /// drawn before it see it as <see cref="DrawContext.HiddenRect"/> and may leave it out. Only
    /// claim what is certain.
    /// </summary>
    public virtual RectF? OpaqueRect(DrawContext context) => null;
}
