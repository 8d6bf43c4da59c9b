using Raylib_cs;

namespace Vallo.Engine.Raylib;

/// <summary>
/// The fonts the window draws text with, found through fontconfig once at start and baked at
/// <see cref="BakeSize"/> with bilinear filtering: a Latin face (and its bold face when there is
/// one) and, when installed, a Simplified Chinese face (and its bold face). Only printable ASCII and the characters
/// registered in <see cref="FontCharacters"/> are baked; every glyph comes from the first face
/// that has it. Without fontconfig the built-in font is used; without a CJK font, Chinese
/// characters draw as '?' (logged once). The Chinese faces are baked only once Chinese text is
/// to be shown (<see cref="ShowChinese"/>, or a Chinese character drawn): a run in English keeps
/// neither their atlases nor the 20 MB font files' read.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const int BakeSize = 64;

    private readonly Dictionary<int, Glyph> regularGlyphs = [];
    private readonly Dictionary<int, Glyph> boldGlyphs = [];
    private readonly List<Font> loaded = [];
    private readonly List<int> registered = [];
    private readonly Dictionary<(string Path, int Face), FontMetrics?> metrics = [];
    private FontFile? regularFile;
    private FontFile? boldFile;
    private FontFile? cjkFile;
    private FontFile? cjkBoldFile;
    private bool located;
    private Task<(FontFile? Regular, FontFile? Bold, FontFile? Cjk, FontFile? CjkBold)>? locating;
    private int bakedCharacters = -1;
    private bool chineseWanted;
    private bool chineseBaked;
    private Glyph fallback;

    /// <summary>Registers the characters of texts the game will show (its language tables), before or after the window opens.</summary>
    public static void AddCharacters(string text) => FontCharacters.Add(text);

    /// <summary>Grows every time the fonts are baked again; text measurements may have changed.</summary>
    public int Version { get; private set; }

    /// <summary>Whether characters were registered since the last bake.</summary>
    public bool IsStale => bakedCharacters != FontCharacters.Version || chineseWanted != chineseBaked;

    /// <summary>Bakes the Chinese faces from the next bake on (the language in use is Chinese, or a Chinese character is drawn).</summary>
    public void ShowChinese() => chineseWanted = true;

    /// <summary>
    /// A character was drawn that has no glyph: it is registered for the next bake, and when the
    /// Chinese face has it the Chinese faces are baked from then on.
    /// </summary>
    internal void NoteMissing(int codepoint)
    {
        if (!FontCharacters.Contains(codepoint)) FontCharacters.Add(char.ConvertFromUtf32(codepoint));
        if (!chineseWanted && located && cjkFile is not null && cjkFile.Characters.Contains(codepoint)) chineseWanted = true;
    }

    public bool HasCjkFont => cjkFile is not null;

    /// <summary>
    /// Starts finding the font files on a worker thread, so fontconfig's answers are in by the
    /// time the window is open; <see cref="Locate"/> waits for them. Needs no window.
    /// </summary>
    public void LocateInBackground() => locating ??= Task.Run(FontLocator.Locate);

    /// <summary>Finds the font files through fontconfig (once).</summary>
    public void Locate()
    {
        if (located) return;
        located = true;
        (regularFile, boldFile, cjkFile, cjkBoldFile) = (locating ?? Task.FromResult(FontLocator.Locate())).GetAwaiter().GetResult();
        if (regularFile is null) Log.Warning("fonts: fontconfig found no Latin font; using raylib's built-in font");
        else Log.Info($"fonts: {regularFile.Family} ({regularFile.Path}){(boldFile is null ? "" : $", bold {boldFile.Path}")}");
        if (cjkFile is null) Log.Warning("fonts: no CJK font installed (fonts-noto-cjk); Chinese characters will not draw");
        else Log.Info($"fonts: CJK {cjkFile.Family} ({cjkFile.Path}, face {cjkFile.FaceIndex}){(cjkBoldFile is null ? "" : $", bold {cjkBoldFile.Path}")}");
    }

    /// <summary>Bakes the fonts with the registered characters; needs an open window.</summary>
    public void Bake()
    {
        Locate();
        bakedCharacters = FontCharacters.Version;
        chineseBaked = chineseWanted;
        FontCharacters.CopyTo(registered);
        var previous = loaded.ToArray();
        loaded.Clear();
        regularGlyphs.Clear();
        boldGlyphs.Clear();

        var latin = new List<int>();
        var chinese = new List<int>();
        for (var c = 32; c < 127; c++) latin.Add(c);
        foreach (var c in registered)
        {
            if (regularFile is null || regularFile.Characters.Contains(c)) latin.Add(c);
            else if (cjkFile is not null && cjkFile.Characters.Contains(c)) chinese.Add(c);
        }

        var latinMetrics = regularFile is null ? null : Metrics(regularFile);
        if (chineseBaked && cjkFile is not null && chinese.Count > 0 && Load(cjkFile, chinese) is { } cjk)
        {
            // The Chinese face is drawn at the Latin face's em size and on its baseline.
            var (scale, lift) = latinMetrics is { } reference && Metrics(cjkFile) is { } chineseMetrics ? chineseMetrics.MatchTo(reference) : (1f, 0f);
            AddGlyphs(cjk, regularGlyphs, fakeBold: false, scale, lift);
            if (cjkBoldFile is not null && Load(cjkBoldFile, chinese.FindAll(cjkBoldFile.Characters.Contains)) is { } cjkBold)
                AddGlyphs(cjkBold, boldGlyphs, fakeBold: false, scale, lift);
            else
                AddGlyphs(cjk, boldGlyphs, fakeBold: true, scale, lift);
        }
        Font regular = regularFile is not null && Load(regularFile, latin) is { } own ? own : Raylib_cs.Raylib.GetFontDefault();
        AddGlyphs(regular, regularGlyphs, fakeBold: false);
        if (boldFile is not null && Load(boldFile, latin.FindAll(boldFile.Characters.Contains)) is { } bold)
            AddGlyphs(bold, boldGlyphs, fakeBold: false);
        else
            AddGlyphs(regular, boldGlyphs, fakeBold: true);
        fallback = regularGlyphs.TryGetValue('?', out var question) ? question : new Glyph(regular, 0, false);

        foreach (var font in previous) Raylib_cs.Raylib.UnloadFont(font);
        Version++;
    }

    /// <summary>The glyph for a character, or false (the caller draws <see cref="Fallback"/>).</summary>
    internal bool TryGetGlyph(int codepoint, bool bold, out Glyph glyph) =>
        (bold ? boldGlyphs : regularGlyphs).TryGetValue(codepoint, out glyph);

    internal Glyph Fallback => fallback;

    private Font? Load(FontFile file, List<int> codepoints)
    {
        try
        {
            var font = Bake(file, codepoints);
            if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == Raylib_cs.Raylib.GetFontDefault().Texture.Id)
            {
                Log.Warning($"fonts: could not bake {file.Path}");
                return null;
            }
            ReleaseGlyphImages(font);
            // Mipmaps keep text drawn well below the baked size from shimmering.
            Raylib_cs.Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            loaded.Add(font);
            Log.Info($"fonts: baked {font.GlyphCount} glyphs of {Path.GetFileName(file.Path)} into a {font.Texture.Width}x{font.Texture.Height} atlas");
            return font;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"fonts: could not read {file.Path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Rasterises the codepoints from the font's bytes, which are let go as soon as the atlas is made.</summary>
    private static unsafe Font Bake(FontFile file, List<int> codepoints)
    {
        using var data = file.Read();
        var type = System.Text.Encoding.ASCII.GetBytes(data.FileType + "\0");
        var points = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(codepoints);
        fixed (byte* typeName = type)
        fixed (int* codes = points)
            return Raylib_cs.Raylib.LoadFontFromMemory((sbyte*)typeName, data.Pointer, data.Length, BakeSize, codes, points.Length);
    }

    /// <summary>
    /// Frees the copy of each glyph's pixels raylib keeps beside the atlas (text is drawn from the
    /// atlas only); the emptied images are skipped when the font is unloaded.
    /// </summary>
    private static unsafe void ReleaseGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib_cs.Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    private static unsafe void AddGlyphs(Font font, Dictionary<int, Glyph> glyphs, bool fakeBold, float scale = 1f, float lift = 0f)
    {
        for (var i = 0; i < font.GlyphCount; i++) glyphs[font.Glyphs[i].Value] = new Glyph(font, i, fakeBold, scale, lift);
    }

    // Read once per face: a bake runs again whenever new characters are registered.
    private FontMetrics? Metrics(FontFile file)
    {
        var key = (file.Path, file.FaceIndex);
        if (metrics.TryGetValue(key, out var known)) return known;
        FontMetrics? read;
        try
        {
            using var data = file.Read();
            read = FontMetrics.Read(data.Span);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            read = null;
        }
        if (read is null) Log.Warning($"fonts: no vertical metrics in {file.Path}; its glyphs are drawn at their baked size");
        metrics[key] = read;
        return read;
    }

    public void Dispose()
    {
        foreach (var font in loaded) Raylib_cs.Raylib.UnloadFont(font);
        loaded.Clear();
        regularGlyphs.Clear();
        boldGlyphs.Clear();
    }
}
