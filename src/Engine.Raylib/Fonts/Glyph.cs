using Raylib_cs;

namespace Vallo.Engine.Raylib;

/// <summary>
/// A baked glyph: the font that holds it, its index there, whether bold must be faked, and the
/// scale and lift (a share of the font size, upwards) that match its face to the Latin face's
/// em size and baseline.
/// </summary>
internal readonly struct Glyph(Font font, int index, bool fakeBold, float scale = 1f, float lift = 0f)
{
    public readonly Font Font = font;
    public readonly int Index = index;
    public readonly bool FakeBold = fakeBold;
    public readonly float Scale = scale;
    public readonly float Lift = lift;
}
