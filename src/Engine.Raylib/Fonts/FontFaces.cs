namespace Vallo.Engine.Raylib;

/// <summary>The font files the window draws with, as fontconfig found them; any may be missing.</summary>
internal sealed record FontFaces(FontFile? Regular, FontFile? Bold, FontFile? Cjk, FontFile? CjkBold)
{
    public static FontFaces Locate()
    {
        var (regular, bold, cjk, cjkBold) = FontLocator.Locate();
        return new FontFaces(regular, bold, cjk, cjkBold);
    }
}
