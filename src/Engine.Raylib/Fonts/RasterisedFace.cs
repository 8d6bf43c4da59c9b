using Raylib_cs;

namespace Vallo.Engine.Raylib;

/// <summary>
/// One face's glyphs rasterised into an atlas image in memory, made on a worker thread: raylib's
/// glyph data and rectangles and the atlas pixels, not yet a texture. <see cref="Upload"/> turns it
/// into a font on the main thread (the only GL work of a bake); <see cref="Dispose"/> frees an
/// atlas that was never uploaded.
/// </summary>
internal sealed unsafe class RasterisedFace : IDisposable
{
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Raylib_cs.Image atlas;

    public RasterisedFace(string name, GlyphInfo* glyphs, Rectangle* recs, int count, Raylib_cs.Image atlas)
    {
        Name = name;
        this.glyphs = glyphs;
        this.recs = recs;
        Count = count;
        this.atlas = atlas;
    }

    /// <summary>The font file's name, for the log.</summary>
    public string Name { get; }

    public int Count { get; }

    public int AtlasWidth => atlas.Width;

    public int AtlasHeight => atlas.Height;

    /// <summary>The codepoint of the glyph at <paramref name="index"/>.</summary>
    public int Codepoint(int index) => glyphs[index].Value;

    /// <summary>
    /// Makes the font: the atlas becomes a texture (read as white with the glyphs' coverage as alpha) with mipmaps (text drawn well below the baked
    /// size would shimmer without) and trilinear filtering; the image is let go. Main thread only.
    /// </summary>
    public Font Upload()
    {
        if (glyphs == null) throw new ObjectDisposedException(nameof(RasterisedFace));
        var font = new Font
        {
            BaseSize = FontLibrary.BakeSize,
            GlyphCount = Count,
            GlyphPadding = GlyphRasteriser.Padding,
            Texture = Raylib_cs.Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib_cs.Raylib.UnloadImage(atlas);
        atlas = default;
        glyphs = null;
        recs = null;
        CoverageAtlas.ReadAsAlpha(font.Texture);
        Raylib_cs.Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    public void Dispose()
    {
        if (glyphs == null) return;
        Raylib_cs.Raylib.UnloadFontData(glyphs, Count);
        Raylib_cs.Raylib.MemFree(recs);
        Raylib_cs.Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
    }
}
