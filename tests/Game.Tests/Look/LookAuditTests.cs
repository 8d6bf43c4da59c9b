/*
 * Tests the edges of two look helpers: which vertices CustomOutline glints, and which malformed
 * colours LookColorParser refuses. The glint is checked against ByTheRule, a slow but literal
 * search that shares no code with the class under test, for both the per-vertex query and the
 * six-entry mask. The cases lean on negative indices and extreme widths, where wrapping and
 * overflow matter.
 */
using Vallo.Engine;
using Vallo.Game.Tests.Skins;
using Vallo.Screens;

namespace Vallo.Game.Tests.Look;

public sealed class LookAuditTests : IDisposable
{
    private readonly LookFixture fx = new();

    public void Dispose() => fx.Dispose();

    // The glint rule written out literally: some k in [−width, width] with (vertex + k) wrapped into [0, 6) equal to i mod 6.
    private static bool ByTheRule(int vertex, int width, int streamIndex)
    {
        // The counter is long so that adding it to the vertex cannot overflow. A negative width
        // makes the loop empty, so nothing glints.
        for (long k = -width; k <= width; k++)
            if ((((vertex + k) % 6) + 6) % 6 == (((streamIndex % 6) + 6) % 6)) return true;
        return false;
    }

    [Theory]
    [InlineData(0, -1)]
    [InlineData(3, -5)]
    [InlineData(0, 0)]
    [InlineData(4, 1)]
    [InlineData(-7, 2)]
    [InlineData(13, 3)]
    [InlineData(2, 10)]
    public void The_glint_recolours_exactly_the_vertices_the_width_reaches(int vertex, int width)
    {
        var label = fx.Root().AddBehaviour<Label>();
        var outline = label.Element.AddBehaviour<CustomOutline>();
        outline.glintEffect = true;
        outline.glintVertex = vertex;
        outline.glintWidth = width;

        var mask = CustomOutline.GlintMask(vertex, width);
        // Covers four turns of six, one of them negative. For vertex -7 and width 2 the reach is
        // -9 to -5, which wraps to 3, 4, 5, 0 and 1, so only 2 stays dark.
        for (var i = -6; i < 18; i++)
        {
            Assert.Equal(ByTheRule(vertex, width, i), outline.IsGlinted(i));
            // The remainder is wrapped twice because C# keeps the sign: -1 % 6 is -1, and adding 6
            // makes it 5.
            Assert.Equal(ByTheRule(vertex, width, i), mask[((i % 6) + 6) % 6]);
        }
    }

    [Fact]
    public void A_negative_glint_width_glints_nothing_and_a_huge_one_everything()
    {
        Assert.All(CustomOutline.GlintMask(0, -1), Assert.False);
        Assert.All(CustomOutline.GlintMask(5, int.MaxValue), Assert.True);

        var outline = fx.Root().AddBehaviour<CustomOutline>();
        outline.glintEffect = true;
        outline.glintWidth = int.MaxValue;
        // The largest width and the smallest index together would expose overflow in plain int
        // arithmetic.
        Assert.True(outline.IsGlinted(int.MinValue));
        outline.glintEffect = false;
        Assert.False(outline.IsGlinted(0));
    }

    [Theory]
    [InlineData("# 12345")]
    [InlineData("#12 345")]
    [InlineData("# 12")]
    [InlineData("#+FFF")]
    [InlineData("#GGGGGG")]
    [InlineData("#12345")]
    public void Html_colours_with_anything_but_hex_digits_do_not_parse(string text)
    {
        Assert.False(LookColorParser.TryParse(text, out var color));
        // A refused text must still set the out value to white.
        Assert.Equal(Color.White, color);
    }
}
