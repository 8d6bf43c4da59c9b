using Raylib_cs;

namespace Vallo.Engine.Raylib;

/// <summary>A baked glyph: the font that holds it, its index there, and whether bold must be faked.</summary>
internal readonly struct Glyph(Font font, int index, bool fakeBold)
{
    public readonly Font Font = font;
    public readonly int Index = index;
    public readonly bool FakeBold = fakeBold;
}
