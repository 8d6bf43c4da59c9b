using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vallo.Engine.Raylib;

/// <summary>
/// A glyph atlas kept at one byte a texel. raylib packs glyphs as grey-and-alpha (two bytes, the
/// grey always white); only the alpha, the glyph's coverage, carries anything. The atlas keeps
/// just the coverage and the texture reads it as white with that alpha (a GL texture swizzle),
/// so each texel sampled and filtered is the same as before at half the memory.
/// </summary>
internal static unsafe partial class CoverageAtlas
{
    private const int TextureTarget2D = 0x0DE1;
    private const int TextureSwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    /// <summary>Turns raylib's grey-and-alpha atlas into its coverage alone (any thread; the image's pixels are replaced).</summary>
    public static void Compact(ref Raylib_cs.Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Data == null) return;
        var texels = atlas.Width * atlas.Height;
        var coverage = (byte*)Raylib_cs.Raylib.MemAlloc((uint)texels);
        var greyAlpha = (byte*)atlas.Data;
        for (var i = 0; i < texels; i++) coverage[i] = greyAlpha[2 * i + 1];
        Raylib_cs.Raylib.MemFree(atlas.Data);
        atlas.Data = coverage;
        atlas.Format = PixelFormat.UncompressedGrayscale;
    }

    /// <summary>Has a coverage texture read as white with the coverage as alpha. Main thread, with the window's GL context.</summary>
    public static void ReadAsAlpha(Texture2D texture)
    {
        if (texture.Format != PixelFormat.UncompressedGrayscale) return;
        Span<int> swizzle = [One, One, One, Red];
        Rlgl.EnableTexture(texture.Id);
        fixed (int* mask = swizzle) TexParameteriv(TextureTarget2D, TextureSwizzleRgba, mask);
        Rlgl.DisableTexture();
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteriv")]
    private static partial void TexParameteriv(int target, int name, int* values);
}
