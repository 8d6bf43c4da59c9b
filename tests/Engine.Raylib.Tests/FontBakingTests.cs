namespace Vallo.Engine.Raylib.Tests;

/// <summary>
/// The fonts' glyphs are rasterised on a worker and the main thread only ever looks whether they
/// are done. A fake rasteriser stands in for raylib's (no window here): it records its thread and
/// holds the bake until the test lets it go.
/// </summary>
[Collection(FontCharacterRegistry.Name)]
public sealed class FontBakingTests
{
    private static readonly FontFile Latin = new("/fonts/latin.ttf", 0, "Latin", CharSet.Parse("20-7e a0-17f"));
    private static readonly FontFile Chinese = new("/fonts/cjk.otf", 0, "CJK", CharSet.Parse("4e00-9fff"));

    private sealed class FakeRasteriser
    {
        public readonly ManualResetEventSlim Release = new();
        public readonly System.Collections.Concurrent.ConcurrentQueue<(int Thread, string File, int[] Codepoints)> Calls = new();

        public RasterisedFace? Rasterise(FontFile file, IReadOnlyList<int> codepoints)
        {
            Calls.Enqueue((Environment.CurrentManagedThreadId, file.Family, codepoints.ToArray()));
            Release.Wait(TimeSpan.FromSeconds(10));
            return null;
        }
    }

    private static void UpdateUntil(FontLibrary fonts, Func<bool> done)
    {
        var giveUp = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < giveUp, "the bake did not land within 10 s");
            fonts.Update();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void The_main_thread_never_rasterises_nor_waits_for_the_worker()
    {
        FontCharacters.Reset();
        var rasteriser = new FakeRasteriser();
        using var fonts = new FontLibrary(() => new FontFaces(Latin, null, null, null), rasteriser.Rasterise);

        fonts.StartBaking();
        var held = System.Diagnostics.Stopwatch.StartNew();
        for (var frame = 0; frame < 20; frame++) fonts.Update();
        // Twenty frames pass while the worker is held: none of them waited for it.
        Assert.True(held.Elapsed < TimeSpan.FromSeconds(5));
        Assert.False(fonts.IsReady);

        rasteriser.Release.Set();
        UpdateUntil(fonts, () => fonts.IsReady);
        var call = Assert.Single(rasteriser.Calls);
        Assert.NotEqual(Environment.CurrentManagedThreadId, call.Thread);
        Assert.Equal(Enumerable.Range(32, 95), call.Codepoints);
    }

    [Fact]
    public void A_character_registered_later_rebakes_only_the_faces_that_have_it_in_code_point_order()
    {
        FontCharacters.Reset();
        FontCharacters.Add("é");
        var rasteriser = new FakeRasteriser();
        rasteriser.Release.Set();
        using var fonts = new FontLibrary(() => new FontFaces(Latin, null, Chinese, null), rasteriser.Rasterise);
        fonts.StartBaking();
        UpdateUntil(fonts, () => fonts.IsReady && !fonts.IsBaking);
        var version = fonts.Version;

        FontCharacters.Add("中à");
        fonts.Update();
        UpdateUntil(fonts, () => !fonts.IsBaking);
        // Chinese is not shown: only the Latin face is baked again, whole, with à in its place.
        Assert.Equal(["Latin", "Latin"], rasteriser.Calls.Select(c => c.File));
        Assert.Equal([.. Enumerable.Range(32, 95), 'à', 'é'], rasteriser.Calls.Last().Codepoints);
        Assert.True(fonts.Version > version);

        fonts.ShowChinese();
        fonts.Update();
        UpdateUntil(fonts, () => !fonts.IsBaking);
        Assert.Equal((int)'中', Assert.Single(rasteriser.Calls.Last().Codepoints));
        Assert.Equal("CJK", rasteriser.Calls.Last().File);
    }
}
