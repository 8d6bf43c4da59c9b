/*
 * Lays out labels and checks the text pieces they send to the renderer: their strings, positions,
 * sizes and colours. A recording renderer stands in for the screen, with text measured at 0.55 of
 * the font size per character, so expected positions can be worked out by hand. Most tests build a
 * centred label, change one property, draw it and compare the recorded pieces. Others count
 * measurements or allocated bytes to guard the cached layout that makes repeated drawing cheap.
 */
using System.Numerics;

namespace Vallo.Engine.Tests.UI;

public sealed class LabelTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly RecordingRenderer renderer = new();

    public void Dispose() => ui.Dispose();

    private Label AddLabel(string text, Vector2 size, TextAlign align = TextAlign.Center, float fontSize = 20f)
    {
        var element = new Element("Label", ui.Canvas) { Size = size };
        var label = element.AddBehaviour<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = align;
        return label;
    }

    /// <summary>
    /// Returns the renderer's own list, which the next call clears and refills, so a result has to
    /// be read before drawing again.
    /// </summary>
    private List<(string Text, Vector2 Position, float Size, Color Color)> Draw(Label label)
    {
        renderer.Texts.Clear();
        label.Draw(new DrawContext(renderer, ui.Runtime.ScreenSize));
        return renderer.Texts;
    }

    // The label's rectangle is 200 x 100 at the screen centre: its top left is (260, 590) on screen.
    [Theory]
    [InlineData(TextAlign.TopLeft, 260f, 590f)]
    [InlineData(TextAlign.Top, 349f, 590f)]
    [InlineData(TextAlign.TopRight, 438f, 590f)]
    [InlineData(TextAlign.Left, 260f, 630f)]
    [InlineData(TextAlign.Center, 349f, 630f)]
    [InlineData(TextAlign.Right, 438f, 630f)]
    [InlineData(TextAlign.BottomLeft, 260f, 670f)]
    [InlineData(TextAlign.Bottom, 349f, 670f)]
    [InlineData(TextAlign.BottomRight, 438f, 670f)]
    public void Places_one_line_by_its_alignment(TextAlign align, float x, float y)
    {
        // "ab" at size 20 is 22 x 20.
        var label = AddLabel("ab", new Vector2(200, 100), align);
        // The spare room is 200 - 22 = 178 across and 100 - 20 = 80 down. Centring adds half of
        // it, giving 260 + 89 = 349 and 590 + 40 = 630; right and bottom add all of it, giving 438
        // and 670.
        var text = Assert.Single(Draw(label));
        Assert.Equal(x, text.Position.X, 2);
        Assert.Equal(y, text.Position.Y, 2);
    }

    [Fact]
    public void A_number_shows_as_its_digits_and_the_last_of_number_or_text_wins()
    {
        var label = AddLabel("start", new Vector2(200f, 40f));

        label.SetNumber(1024);
        Assert.Equal("1024", Draw(label).Single().Text);
        label.SetNumber(-7);
        label.SetNumber(2048);
        Assert.Equal("2048", label.Text);
        label.Text = "done";
        // The same number as before the text was set. It must still replace "done", so comparing
        // with the last number alone is not enough to skip the update.
        label.SetNumber(2048);
        Assert.Equal("2048", Draw(label).Single().Text);
        label.SetNumber(16);
        label.Text = "over";
        Assert.Equal("over", Draw(label).Single().Text);
    }

    [Fact]
    public void Breaks_lines_at_newlines_and_stacks_them_from_the_top()
    {
        var label = AddLabel("one\ntwo", new Vector2(200, 100), TextAlign.TopLeft);
        label.LineSpacing = 1.5f;
        var texts = Draw(label);
        Assert.Equal(["one", "two"], texts.Select(t => t.Text));
        Assert.Equal(590f, texts[0].Position.Y, 2);
        Assert.Equal(590f + 30f, texts[1].Position.Y, 2);
        // The second line starts 20 x 1.5 = 30 below the first. The total height is 30 + 20 = 50,
        // since the spacing adds nothing after the last line.
        Assert.Equal(new Vector2(3 * 11f, 20f + 30f), label.Measure(renderer));
    }

    [Fact]
    public void Wraps_words_that_would_cross_the_right_edge()
    {
        // Each character is 11 wide at size 20: "aaa bbb " fits in 100, "ccc" does not.
        var label = AddLabel("aaa bbb ccc dd", new Vector2(100, 100), TextAlign.TopLeft);
        label.WordWrap = true;
        // The first eight characters take 88 and adding "ccc" would make 121. The space at the
        // break stays at the end of the first line.
        Assert.Equal(["aaa bbb ", "ccc dd"], Draw(label).Select(t => t.Text));
        label.WordWrap = false;
        // Without wrapping the 14 characters stay on one line, 154 wide, and run past the box.
        Assert.Equal(["aaa bbb ccc dd"], Draw(label).Select(t => t.Text));
    }

    [Fact]
    public void Wraps_chinese_text_between_any_two_characters()
    {
        var label = AddLabel("你好世界再见", new Vector2(50, 100), TextAlign.TopLeft);
        label.WordWrap = true;
        // Four characters take 44 and a fifth would reach 55, past the width of 50. There are no
        // spaces, so the break has to fall between characters.
        Assert.Equal(["你好世界", "再见"], Draw(label).Select(t => t.Text));
    }

    [Fact]
    public void Coloured_runs_keep_their_colour_and_follow_the_label_alpha()
    {
        var label = AddLabel("a<color=#FF0000>b</color>", new Vector2(200, 100));
        label.Color = new Color(1, 1, 1, 0.5f);
        var texts = Draw(label);
        Assert.Equal(new Color(1, 1, 1, 0.5f), texts[0].Color);
        // The tag supplies red, green and blue, while the label's alpha of 0.5 still applies, so
        // fading a label fades its coloured parts too.
        Assert.Equal(new Color(1, 0, 0, 0.5f), texts[1].Color);
        Assert.True(texts[1].Position.X > texts[0].Position.X);
    }

    [Fact]
    public void Scaling_the_element_scales_the_text_without_laying_it_out_again()
    {
        var label = AddLabel("ab", new Vector2(200, 100), TextAlign.TopLeft);
        Draw(label);
        var measures = renderer.Measures;
        label.Element.LocalScale = new Vector3(2f, 2f, 1f);
        var text = Assert.Single(Draw(label));
        // The count of measurements must not move: scale is applied when drawing, to the layout
        // already held.
        Assert.Equal(measures, renderer.Measures);
        Assert.Equal(40f, text.Size);
        // At double scale the box is 400 x 200 around the screen centre (360, 640), so its top
        // left moves to (160, 540).
        Assert.Equal(new Vector2(160f, 540f), text.Position);
    }

    [Fact]
    public void Drawing_an_unchanged_label_allocates_nothing()
    {
        var label = AddLabel("<b>Score</b> <color=#FFCC00>1234</color>\nbest", new Vector2(300, 100));
        // Draws to the host's renderer because the recording one adds to a list, whose growth
        // would be counted as an allocation.
        var context = new DrawContext(ui.Host.Renderer, ui.Runtime.ScreenSize);
        // Warm up past the JIT's tiering, which allocates on this thread too.
        for (var i = 0; i < 1000; i++) label.Draw(context);
        // The counter covers the current thread alone, so tests running on other threads do not
        // disturb the comparison.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) label.Draw(context);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void A_label_that_shrinks_to_fit_draws_a_long_text_smaller_inside_its_box_and_a_short_one_at_its_own_size()
    {
        var label = AddLabel("NEXT LEVEL", new Vector2(110, 40), fontSize: 40f);
        label.ShrinkToFit = true;

        // Ten characters at size 40 are 10 x 22 = 220 wide, twice the box, so the size halves to
        // 20 and the text fills the 110 exactly.
        Assert.Equal(20f, Assert.Single(Draw(label)).Size);
        Assert.True(label.Measure(renderer).X <= 110f);

        label.Text = "GO";
        Assert.Equal(40f, Assert.Single(Draw(label)).Size);
        label.Text = "NEXT LEVEL";
        // The text now fits at its full size with nothing to spare. Changing the box alone must
        // trigger a new fit, or the label would stay at 20.
        label.Element.Size = new Vector2(220, 40);
        Assert.Equal(40f, Assert.Single(Draw(label)).Size);
    }

    /// <summary>Measures like the null renderer (0.55 of the size per character) and records what is drawn.</summary>
    private sealed class RecordingRenderer : IRenderer
    {
        private readonly NullRenderer measure = new();
        public readonly List<(string Text, Vector2 Position, float Size, Color Color)> Texts = [];
        /// <summary>
        /// Counts calls to MeasureText, so a test can tell whether a label was laid out again
        /// between two draws.
        /// </summary>
        public int Measures;

        public void Clear(Color color) { }
        public void FillRect(RectF rect, Color color) { }
        public void FillGradientRect(RectF rect, Color top, Color bottom) { }
        public void FillRoundedRect(RectF rect, float radius, Color color) { }
        public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) { }
        public void FillCircle(Vector2 center, float radius, Color color) { }
        public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) { }
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void DrawText(string text, Vector2 position, float fontSize, Color color, float spacing = 0) => Texts.Add((text, position, fontSize, color));
        public Vector2 MeasureText(string text, float fontSize, float spacing = 0) { Measures++; return measure.MeasureText(text, fontSize, spacing); }
        public void PushClip(RectF rect) { }
        public void PopClip() { }
    }
}
