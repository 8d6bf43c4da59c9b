using Raylib_cs;

namespace Vallo.Engine.Raylib;

/// <summary>
/// Rasterises glyphs of a font file into an atlas image, as raylib's font loader does (the same
/// glyph bitmaps, padding and packing, so text looks the same), but without touching GL: it runs
/// on a worker thread, and only the upload is left to the main thread.
/// </summary>
internal static unsafe class GlyphRasteriser
{
    /// <summary>Blank pixels around each glyph in the atlas, raylib's own for TrueType fonts.</summary>
    public const int Padding = 4;

    /// <summary>
    /// The codepoints rasterised from the font's bytes (read for the call and let go after), or
    /// null when the file has none of them or cannot be read (logged).
    /// </summary>
    public static RasterisedFace? Rasterise(FontFile file, IReadOnlyList<int> codepoints)
    {
        if (codepoints.Count == 0) return null;
        try
        {
            using var data = file.Read();
            var points = codepoints.ToArray();
            GlyphInfo* glyphs;
            fixed (int* codes = points)
                glyphs = Raylib_cs.Raylib.LoadFontData(data.Pointer, data.Length, FontLibrary.BakeSize, codes, points.Length, FontType.Default);
            if (glyphs == null)
            {
                Log.Warning($"fonts: could not bake {file.Path}");
                return null;
            }
            Rectangle* recs;
            var atlas = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, points.Length, FontLibrary.BakeSize, Padding, 0);
            CoverageAtlas.Compact(ref atlas);
            // The atlas holds the pixels now; each glyph's own copy is not needed.
            for (var i = 0; i < points.Length; i++)
            {
                Raylib_cs.Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new RasterisedFace(Path.GetFileName(file.Path), glyphs, recs, points.Length, atlas);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"fonts: could not read {file.Path}: {e.Message}");
            return null;
        }
    }
}
