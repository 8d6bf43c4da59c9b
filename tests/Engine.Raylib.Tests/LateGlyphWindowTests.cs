using System.Numerics;
using static Raylib_cs.Raylib;

namespace Vallo.Engine.Raylib.Tests;

/// <summary>
/// In a real (hidden) window: a character no text had registered, drawn for the first time, gets
/// its glyph from a bake on a worker a few frames later and is drawn as itself, not as '?'.
/// </summary>
[Collection(FontCharacterRegistry.Name)]
public sealed class LateGlyphWindowTests
{
    [Fact]
    public void A_character_drawn_before_it_was_baked_gets_its_glyph()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return; // window tests run under xvfb-run (.ci/test)
        FontCharacters.Reset();
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        InitWindow(64, 64, "late glyph");
        try
        {
            using var fonts = new FontLibrary();
            var renderer = new RaylibRenderer(fonts);
            fonts.StartBaking();
            Frames(fonts, () => fonts.IsReady && !fonts.IsBaking);
            Assert.True(fonts.TryGetGlyph('?', bold: false, out var question));
            var pages = fonts.PageCount;

            // Ж is in the Latin face (DejaVu) but in no text yet: drawn now, it takes no room while it is baked.
            Assert.False(fonts.TryGetGlyph('Ж', bold: false, out _));
            Assert.Equal(0f, renderer.MeasureText("Ж", 32f).X);
            Frames(fonts, () => fonts.TryGetGlyph('Ж', bold: false, out _));

            Assert.True(fonts.TryGetGlyph('Ж', bold: false, out var glyph));
            Assert.NotEqual(question.Index, glyph.Index);
            Assert.True(renderer.MeasureText("Ж", 32f).X > 0f);
            Assert.NotEqual(renderer.MeasureText("?", 32f).X, renderer.MeasureText("Ж", 32f).X);
            Assert.True(fonts.TryGetGlyph('Ж', bold: true, out _));
            Assert.Equal(pages, fonts.PageCount);
        }
        finally
        {
            CloseWindow();
            FontCharacters.Reset();
        }
    }

    private static void Frames(FontLibrary fonts, Func<bool> done)
    {
        var giveUp = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < giveUp, "the glyphs did not land within 20 s");
            BeginDrawing();
            fonts.Update();
            EndDrawing();
            Thread.Sleep(5);
        }
    }
}
