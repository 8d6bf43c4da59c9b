namespace Vallo.Engine.Raylib;

/// <summary>
/// What one bake on a worker made: for each face group whose characters changed (the Latin faces,
/// the Chinese faces), its pages (an atlas per face) with how their glyphs are drawn, and the
/// codepoints it sorted out: those each group holds and those no face has (drawn as '?').
/// </summary>
internal sealed class GlyphBatch
{
    public List<Page> Pages { get; } = [];

    public List<int> Unavailable { get; } = [];

    /// <summary>The codepoints the Latin group holds after this batch, or none when it is unchanged.</summary>
    public List<int>? Latin { get; set; }

    /// <summary>The codepoints the Chinese group holds after this batch, or none when it is unchanged.</summary>
    public List<int>? Chinese { get; set; }

    /// <summary>A rasterised face of a group, for the regular or the bold glyphs; <paramref name="FakeBold"/> draws it twice as bold.</summary>
    internal sealed record Page(FaceGroup Group, RasterisedFace Face, bool Bold, bool FakeBold, float Scale, float Lift);

    /// <summary>Frees the pages of a batch that will never be uploaded; any thread.</summary>
    public void Discard()
    {
        foreach (var page in Pages) page.Face.Dispose();
        Pages.Clear();
    }
}
