namespace Vallo.Engine;

public enum ImageFill
{
    /// <summary>The whole sprite or rectangle.</summary>
    Simple,

    /// <summary>A pie from twelve o'clock, clockwise, covering <see cref="Image.FillAmount"/> of the turn.</summary>
    Radial,

    /// <summary>From the left edge, covering <see cref="Image.FillAmount"/> of the width.</summary>
    Horizontal,
}
