/*
 * Checks how RichTextParser turns tagged text into styled runs. Each test parses a string with a
 * base size of 30, and Describe flattens the runs into one line, so a single string comparison
 * covers text, size, colour, weight and the splitting into runs. Anything the parser does not
 * accept as a tag must come back as plain text.
 */
namespace Vallo.Engine.Tests.UI;

public sealed class RichTextParserTests
{
    /// <summary>
    /// The size of untagged text, and what a percentage is taken from: 50% gives 15.
    /// </summary>
    private const float Base = 30f;

    /// <summary>Runs written as "text|size|#colour|b" joined by " + ", colour "-" for the label's own.</summary>
    [Theory]
    [InlineData("plain", "plain|30|-|")]
    [InlineData("a<b>bold</b>c", "a|30|-| + bold|30|-|b + c|30|-|")]
    [InlineData("<size=50>big</size>small", "big|50|-| + small|30|-|")]
    [InlineData("<size=50%>half</size>", "half|15|-|")]
    [InlineData("<color=#FF0000>red</color>", "red|30|#FF0000FF|")]
    [InlineData("<color=#00FF0080>half green", "half green|30|#00FF0080|")]
    [InlineData("<color=\"red\">named</color>", "named|30|#FF0000FF|")]
    [InlineData("<size=40><color=#0000FF><b>x</b>y</color>z</size>w", "x|40|#0000FFFF|b + y|40|#0000FFFF| + z|40|-| + w|30|-|")]
    [InlineData("<SIZE=40>upper</SIZE>", "upper|40|-|")]
    [InlineData("<i>unknown</i>", "<i>unknown</i>|30|-|")]
    [InlineData("<color=#GG0000>bad</color>", "<color=#GG0000>bad</color>|30|-|")]
    [InlineData("<color=#12345>short</color>", "<color=#12345>short</color>|30|-|")]
    [InlineData("<size=abc>bad</size>", "<size=abc>bad</size>|30|-|")]
    [InlineData("<size=-5>neg", "<size=-5>neg|30|-|")]
    [InlineData("</b>close only", "</b>close only|30|-|")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0|30|-|")]
    [InlineData("open <b", "open <b|30|-|")]
    [InlineData("<b></b>", "")]
    [InlineData("<b><b>x</b>y</b>z", "xy|30|-|b + z|30|-|")]
    [InlineData("a<b></b>a<size=30>a</size>", "aaa|30|-|")]
    [InlineData("<size=40>a</size><size=40>b</size>", "ab|40|-|")]
    [InlineData("<b>a<b>a</b>a</b>a", "aaa|30|-|b + a|30|-|")]
    [InlineData("<<b>>x", "<|30|-| + >x|30|-|b")]
    [InlineData("<b>a<", "a<|30|-|b")]
    public void Parses_tags_into_runs(string text, string expected)
    {
        // Runs are split by resulting style, not by tag: a size tag of 30 equals the base, so its
        // text joins its neighbours. Nested tags need as many closings, so in "<b><b>x</b>y</b>z"
        // the "y" is still bold.
        Assert.Equal(expected, Describe(RichTextParser.Parse(text, Base)));
    }

    [Fact]
    public void Line_breaks_become_runs_of_their_own_and_keep_the_style()
    {
        var runs = RichTextParser.Parse("<size=40>one\ntwo</size>\r\nthree", Base);
        // The second break stands after the closing tag and so has size 30. A "\r\n" pair gives
        // one break, written as "\n".
        Assert.Equal("one|40|-| + \n|40|-| + two|40|-| + \n|30|-| + three|30|-|", Describe(runs));
        Assert.True(runs[1].IsLineBreak);
    }

    [Fact]
    public void A_tag_longer_than_the_longest_one_read_is_text()
    {
        var padded = "<size=" + new string(' ', RichTextParser.MaxTagLength) + "40>x";
        Assert.Equal(padded + "|30|-|", Describe(RichTextParser.Parse(padded, Base)));
        // With both brackets this tag is 6 + (MaxTagLength - 8) + 3 = MaxTagLength + 1 characters
        // and is still read. Spaces before the value are ignored.
        var fits = "<size=" + new string(' ', RichTextParser.MaxTagLength - 8) + "40>x";
        Assert.Equal("x|40|-|", Describe(RichTextParser.Parse(fits, Base)));
    }

    [Fact]
    public void Long_texts_of_one_repeated_piece_give_whole_runs()
    {
        const int n = 100_000;
        static string Repeat(string piece, int count) => string.Concat(Enumerable.Repeat(piece, count));

        // The 100,000 bold tags are never closed, so they nest that deep, yet the letters between
        // them still merge into one run.
        Assert.Equal(Repeat("a", n) + "|30|-|b", Describe(RichTextParser.Parse(Repeat("<b>a", n), Base)));
        Assert.Equal(Repeat("<", n) + "|30|-|", Describe(RichTextParser.Parse(Repeat("<", n), Base)));
        // The first "a" comes before any tag and keeps the base size. The last tag has no text
        // after it and adds no run.
        Assert.Equal("a|30|-| + " + Repeat("a", n - 1) + "|50|-|", Describe(RichTextParser.Parse(Repeat("a<size=50>", n), Base)));
    }

    [Fact]
    public void Tags_are_text_when_rich_text_is_off()
    {
        Assert.Equal("<b>x</b>|30|-|", Describe(RichTextParser.Parse("<b>x</b>", Base, richText: false)));
    }

    private static string Describe(List<TextRun> runs) =>
        string.Join(" + ", runs.Select(r => $"{r.Text}|{r.Size:0.##}|{(r.Color is { } c ? c.ToHex() : "-")}|{(r.Bold ? "b" : "")}"));
}
