using Raylib_cs;

namespace Vallo.Engine.Raylib;

/// <summary>
/// The fonts the window draws text with, found through fontconfig and baked at
/// <see cref="BakeSize"/>: a Latin face (and its bold face when there is one) and, when installed,
/// a Simplified Chinese face (and its bold face). Only printable ASCII and the characters
/// registered in <see cref="FontCharacters"/> are baked; every glyph comes from the first face
/// that has it. Without fontconfig the built-in font is used; characters no face has draw as '?'.
/// <para>
/// Glyphs are rasterised on a worker thread, one batch at a time; the main thread only uploads a
/// finished batch as textures (<see cref="Update"/>, once a frame). The first batch bakes what is
/// registered when it starts; every later one bakes only the characters registered since, into
/// pages of their own sized to what they hold, so glyphs already baked never move. A character
/// drawn while its batch is under way takes no room until its glyph lands. The Chinese faces are
/// baked only once Chinese text is to be shown (<see cref="ShowChinese"/>, or a Chinese character
/// drawn): a run in English keeps neither their atlases nor the 20 MB font files' read.
/// </para>
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const int BakeSize = 64;

    /// <summary>How long a frame may spend uploading pages before it leaves the rest to the next.</summary>
    private static readonly TimeSpan UploadSlice = TimeSpan.FromMilliseconds(8);

    private readonly Dictionary<int, Glyph> regularGlyphs = [];
    private readonly Dictionary<int, Glyph> boldGlyphs = [];
    private readonly List<(FaceGroup Group, Font Font)> loaded = [];
    private readonly List<(GlyphBatch.Page Page, Font Font)> shown = [];
    private readonly List<int> registered = [];
    private readonly HashSet<int> unavailable = [];
    private readonly Dictionary<GlyphBatch.Page, Font> uploading = [];
    private readonly Dictionary<(string Path, int Face), FontMetrics?> metrics = [];
    private readonly Func<FontFaces> locate;
    private readonly Func<FontFile, IReadOnlyList<int>, RasterisedFace?> rasterise;
    private Task<FontFaces>? locating;
    private FontFaces? faces;
    private Task<GlyphBatch>? baking;
    private GlyphBatch? landing;
    private List<int> latinBaked = [];
    private List<int> chineseBaked = [];
    private int seenCharacters = -1;
    private volatile bool chineseWanted;
    private bool chineseAsked;
    private bool loggedFaces;
    private bool disposed;
    private Glyph? fallback;

    public FontLibrary() : this(FontFaces.Locate, GlyphRasteriser.Rasterise)
    {
    }

    /// <summary>A library with its own way of finding the font files and of rasterising glyphs (tests).</summary>
    internal FontLibrary(Func<FontFaces> locate, Func<FontFile, IReadOnlyList<int>, RasterisedFace?> rasterise)
    {
        this.locate = locate;
        this.rasterise = rasterise;
    }

    /// <summary>Registers the characters of texts the game will show (its language tables), before or after the window opens.</summary>
    public static void AddCharacters(string text) => FontCharacters.Add(text);

    /// <summary>Grows every time glyphs are added; text measurements may have changed.</summary>
    public int Version { get; private set; }

    /// <summary>Whether the first batch has landed: text can be drawn.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Whether a batch is being rasterised or uploaded.</summary>
    public bool IsBaking => baking is not null || landing is not null;

    /// <summary>The bake being rasterised on a worker, if any: a frame waiting for nothing else may wait for it.</summary>
    internal Task? Rasterising => baking;

    /// <summary>The atlases in use, one per face baked.</summary>
    public int PageCount => loaded.Count;

    /// <summary>Bakes the Chinese faces from the next batch on (the language in use is Chinese, or a Chinese character is drawn). Any thread.</summary>
    public void ShowChinese() => chineseWanted = true;

    public bool HasCjkFont => faces?.Cjk is not null;

    /// <summary>Starts finding the font files through fontconfig on a worker; needs no window.</summary>
    public void LocateInBackground() => locating ??= Task.Run(locate);

    /// <summary>
    /// Starts rasterising the registered characters on a worker; needs no window. <see cref="Update"/>
    /// uploads the glyphs once they are ready.
    /// </summary>
    public void StartBaking()
    {
        LocateInBackground();
        if (baking is null && landing is null) StartBatch();
    }

    /// <summary>
    /// Once a frame on the main thread: uploads one page of a finished batch (a frame holds at most
    /// one texture upload), puts the batch to use once all its pages are up, and starts a batch for
    /// characters registered since the last (or for the Chinese faces, once wanted). Never waits
    /// for a worker.
    /// </summary>
    public void Update()
    {
        if (disposed) return;
        if (baking is { IsCompleted: true } done)
        {
            baking = null;
            BeginLanding(done);
        }
        if (landing is not null)
        {
            // The first upload compiles the driver's mipmap shader and takes a frame of its own;
            // those after it are quick, and as many go in a frame as fit a slice of it.
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            do UploadNextPage();
            while (landing is not null && System.Diagnostics.Stopwatch.GetElapsedTime(start) < UploadSlice);
        }
        if (baking is null && landing is null && (seenCharacters != FontCharacters.Version || (chineseWanted && !chineseAsked)))
            StartBatch();
    }

    /// <summary>
    /// A character was drawn that has no glyph: it is registered for the next batch, and when the
    /// Chinese face has it the Chinese faces are baked from then on.
    /// </summary>
    internal void NoteMissing(int codepoint)
    {
        if (!FontCharacters.Contains(codepoint)) FontCharacters.Add(char.ConvertFromUtf32(codepoint));
        if (!chineseWanted && faces?.Cjk is { } cjk && cjk.Characters.Contains(codepoint)) chineseWanted = true;
    }

    /// <summary>Whether a character without a glyph yet will get one (no face is known to lack it).</summary>
    internal bool WillHave(int codepoint) => !unavailable.Contains(codepoint);

    /// <summary>The glyph for a character, or false (the caller draws <see cref="Fallback"/> or waits).</summary>
    internal bool TryGetGlyph(int codepoint, bool bold, out Glyph glyph) =>
        (bold ? boldGlyphs : regularGlyphs).TryGetValue(codepoint, out glyph);

    /// <summary>What a character no face has is drawn as: '?'.</summary>
    internal Glyph Fallback => fallback ??= regularGlyphs.TryGetValue('?', out var question) ? question : new Glyph(Raylib_cs.Raylib.GetFontDefault(), '?' - 32, false);

    private void StartBatch()
    {
        seenCharacters = FontCharacters.Version;
        FontCharacters.CopyTo(registered);
        var snapshot = registered.ToArray();
        var chinese = chineseWanted;
        chineseAsked = chinese;
        var (latin, cjk, first) = (latinBaked, chineseBaked, !IsReady);
        var found = locating!;
        baking = Task.Run(() => Rasterise(found.GetAwaiter().GetResult(), snapshot, chinese, latin, cjk, first));
    }

    /// <summary>
    /// On a worker: sorts the codepoints by the face that has them and rasterises each group whose
    /// codepoints changed anew, all of them in code point order, so every glyph sits where a bake of
    /// the whole set at once would put it.
    /// </summary>
    private GlyphBatch Rasterise(FontFaces found, int[] codepoints, bool chinese, List<int> latinBefore, List<int> chineseBefore, bool first)
    {
        var batch = new GlyphBatch();
        var latin = new List<int>();
        var cjk = new List<int>();
        for (var c = 32; c < 127; c++) latin.Add(c);
        foreach (var c in codepoints)
        {
            if (found.Regular is null || found.Regular.Characters.Contains(c)) latin.Add(c);
            else if (found.Cjk is not null && found.Cjk.Characters.Contains(c)) { if (chinese) cjk.Add(c); }
            else batch.Unavailable.Add(c);
        }
        if (found.Regular is null) latin.RemoveAll(c => c >= 127);
        // The Latin faces are rasterised beside the Chinese ones, on a worker of their own.
        var latinPages = new GlyphBatch();
        var latinWork = (first || !latin.SequenceEqual(latinBefore)) && found.Regular is not null
            ? Task.Run(() =>
            {
                latinPages.Latin = latin;
                if (rasterise(found.Regular, latin) is { } latinFace) AddPages(latinPages, FaceGroup.Latin, latinFace, found.Bold, latin, 1f, 0f);
            })
            : Task.CompletedTask;
        try
        {
            if (cjk.Count > 0 && found.Cjk is not null && !cjk.SequenceEqual(chineseBefore))
            {
                batch.Chinese = cjk;
                if (rasterise(found.Cjk, cjk) is { } chineseFace)
                {
                    // The Chinese face is drawn at the Latin face's em size and on its baseline.
                    var (scale, lift) = found.Regular is not null && Metrics(found.Regular) is { } reference && Metrics(found.Cjk) is { } own ? own.MatchTo(reference) : (1f, 0f);
                    AddPages(batch, FaceGroup.Chinese, chineseFace, found.CjkBold, cjk, scale, lift);
                }
            }
        }
        catch
        {
            batch.Discard();
            try { latinWork.GetAwaiter().GetResult(); } catch (Exception e) when (e is IOException or InvalidDataException) { }
            latinPages.Discard();
            throw;
        }
        try
        {
            latinWork.GetAwaiter().GetResult();
        }
        catch
        {
            batch.Discard();
            latinPages.Discard();
            throw;
        }
        batch.Latin = latinPages.Latin;
        batch.Pages.AddRange(latinPages.Pages);
        return batch;
    }

    private void AddPages(GlyphBatch batch, FaceGroup group, RasterisedFace regular, FontFile? boldFile, List<int> codepoints, float scale, float lift)
    {
        batch.Pages.Add(new GlyphBatch.Page(group, regular, Bold: false, FakeBold: false, scale, lift));
        var boldFace = boldFile is null ? null : rasterise(boldFile, codepoints.FindAll(boldFile.Characters.Contains));
        if (boldFace is not null) batch.Pages.Add(new GlyphBatch.Page(group, boldFace, Bold: true, FakeBold: false, scale, lift));
        // Bold glyphs the bold face lacks are the regular ones drawn twice.
        batch.Pages.Add(new GlyphBatch.Page(group, regular, Bold: true, FakeBold: true, scale, lift));
    }

    private void BeginLanding(Task<GlyphBatch> done)
    {
        faces ??= locating!.IsCompletedSuccessfully ? locating.Result : new FontFaces(null, null, null, null);
        LogFaces();
        if (!done.IsCompletedSuccessfully)
        {
            Log.Warning($"fonts: could not bake glyphs: {done.Exception?.GetBaseException().Message}");
            PutToUse(new GlyphBatch());
            return;
        }
        landing = done.Result;
        uploading.Clear();
    }

    /// <summary>Uploads the next page of the landing batch; once all are up, the batch's glyphs replace those of the groups it baked.</summary>
    private void UploadNextPage()
    {
        var batch = landing!;
        foreach (var page in batch.Pages)
        {
            if (uploading.ContainsKey(page)) continue;
            var twin = uploading.FirstOrDefault(p => ReferenceEquals(p.Key.Face, page.Face));
            if (twin.Key is not null)
            {
                uploading[page] = twin.Value;
                continue;
            }
            var font = page.Face.Upload();
            uploading[page] = font;
            Log.Info($"fonts: baked {font.GlyphCount} glyphs of {page.Face.Name} into a {font.Texture.Width}x{font.Texture.Height} atlas");
            return;
        }
        landing = null;
        PutToUse(batch);
    }

    private void PutToUse(GlyphBatch batch)
    {
        foreach (var group in (ReadOnlySpan<FaceGroup>)[FaceGroup.Latin, FaceGroup.Chinese])
        {
            if ((group == FaceGroup.Latin ? batch.Latin : batch.Chinese) is null) continue;
            for (var i = loaded.Count - 1; i >= 0; i--)
            {
                if (loaded[i].Group != group) continue;
                Raylib_cs.Raylib.UnloadFont(loaded[i].Font);
                loaded.RemoveAt(i);
            }
            shown.RemoveAll(entry => entry.Page.Group == group);
        }
        var added = new HashSet<RasterisedFace>();
        foreach (var page in batch.Pages)
        {
            shown.Add((page, uploading[page]));
            if (added.Add(page.Face)) loaded.Add((page.Group, uploading[page]));
        }
        if (batch.Latin is not null) latinBaked = batch.Latin;
        if (batch.Chinese is not null) chineseBaked = batch.Chinese;
        unavailable.Clear();
        unavailable.UnionWith(batch.Unavailable);
        regularGlyphs.Clear();
        boldGlyphs.Clear();
        // The Latin faces come last: a character both have is drawn in the Latin face.
        foreach (var group in (ReadOnlySpan<FaceGroup>)[FaceGroup.Chinese, FaceGroup.Latin])
            foreach (var (page, font) in shown)
                if (page.Group == group) AddGlyphs(font, page.Bold ? boldGlyphs : regularGlyphs, page.FakeBold, page.Scale, page.Lift);
        if (faces?.Regular is null && regularGlyphs.Count == 0)
        {
            // No Latin face: raylib's built-in font draws ASCII.
            var builtIn = Raylib_cs.Raylib.GetFontDefault();
            AddGlyphs(builtIn, regularGlyphs, fakeBold: false, 1f, 0f);
            AddGlyphs(builtIn, boldGlyphs, fakeBold: true, 1f, 0f);
        }
        uploading.Clear();
        fallback = null;
        IsReady = true;
        Version++;
    }

    private void LogFaces()
    {
        if (loggedFaces) return;
        loggedFaces = true;
        var (regularFile, boldFile, cjkFile, cjkBoldFile) = (faces!.Regular, faces.Bold, faces.Cjk, faces.CjkBold);
        if (regularFile is null) Log.Warning("fonts: fontconfig found no Latin font; using raylib's built-in font");
        else Log.Info($"fonts: {regularFile.Family} ({regularFile.Path}){(boldFile is null ? "" : $", bold {boldFile.Path}")}");
        if (cjkFile is null) Log.Warning("fonts: no CJK font installed (fonts-noto-cjk); Chinese characters will not draw");
        else Log.Info($"fonts: CJK {cjkFile.Family} ({cjkFile.Path}, face {cjkFile.FaceIndex}){(cjkBoldFile is null ? "" : $", bold {cjkBoldFile.Path}")}");
    }

    private static unsafe void AddGlyphs(Font font, Dictionary<int, Glyph> glyphs, bool fakeBold, float scale, float lift)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var codepoint = font.Glyphs[i].Value;
            if (fakeBold && glyphs.ContainsKey(codepoint)) continue;
            glyphs[codepoint] = new Glyph(font, i, fakeBold, scale, lift);
        }
    }

    // Read once per face, on the batch's worker (one batch runs at a time).
    private FontMetrics? Metrics(FontFile file)
    {
        var key = (file.Path, file.FaceIndex);
        lock (metrics)
        {
            if (metrics.TryGetValue(key, out var known)) return known;
        }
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
        lock (metrics) metrics[key] = read;
        return read;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // A batch still being rasterised is freed when it ends; its pages never become textures.
        baking?.ContinueWith(t => { if (t.IsCompletedSuccessfully) t.Result.Discard(); }, TaskScheduler.Default);
        baking = null;
        if (landing is not null)
        {
            var uploaded = new HashSet<RasterisedFace>();
            foreach (var (page, font) in uploading)
                if (uploaded.Add(page.Face)) Raylib_cs.Raylib.UnloadFont(font);
            landing.Discard();
            landing = null;
        }
        uploading.Clear();
        foreach (var (_, font) in loaded) Raylib_cs.Raylib.UnloadFont(font);
        loaded.Clear();
        shown.Clear();
        regularGlyphs.Clear();
        boldGlyphs.Clear();
    }
}
