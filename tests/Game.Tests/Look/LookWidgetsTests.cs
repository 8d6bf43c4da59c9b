/*
 * Covers the small behaviours that shape a screen: ScreenAdapt, TextSpacing, AutoGridLayout,
 * CustomOutline and FpsDisplay. Each is added to an element from the LookFixture, given its public
 * settings and then either called directly or run for some frames by the fixture's host. The
 * layout tests set the fields before the call, because the results are computed from the values
 * held at that moment.
 */
using System.Numerics;
using Vallo.Engine;
using Vallo.Game.Tests.Skins;
using Vallo.Screens;

namespace Vallo.Game.Tests.Look;

public sealed class LookWidgetsTests : IDisposable
{
    private readonly LookFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The scale is 1136 / height, so 1704 gives 2/3. At 1140 the quotient would be 0.9965, yet 1
    /// is expected: a small excess is ignored.
    /// </summary>
    [Theory]
    [InlineData(1136f, 1f)]
    [InlineData(1140f, 1f)]
    [InlineData(1704f, 2f / 3f)]
    public void Tall_containers_shrink_their_layout_to_the_reference_height(float height, float scale)
    {
        var root = fx.Root();
        var parent = new Element("Parent", root) { Size = new Vector2(720, height) };
        var mine = new Element("Mine", parent);
        var adapt = root.AddBehaviour<ScreenAdapt>();
        adapt.m_Parent = parent;
        adapt.m_Mine = mine;

        adapt.Adapt();

        Assert.Equal(scale, mine.LocalScale.X, 4);
        Assert.Equal(scale, mine.LocalScale.Y, 4);
    }

    [Fact]
    public void Letter_spacing_moves_each_character_by_its_index_and_leaves_the_first()
    {
        var label = fx.Root().AddBehaviour<Label>();
        var spacing = label.Element.AddBehaviour<TextSpacing>();
        spacing._textSpacing = 4f;
        fx.Host.Step();

        float[] one = [10f];
        spacing.Apply(one);
        float[] three = [0f, 20f, 40f];
        spacing.Apply(three);

        Assert.Equal([10f], one);
        // Apply changes the array in place and adds index times spacing: 0 + 0, 20 + 4, 40 + 8. A
        // single character therefore does not move.
        Assert.Equal([0f, 24f, 48f], three);
        Assert.Equal(4f, label.Spacing);
    }

    [Fact]
    public void Six_children_in_four_columns_make_two_rows_that_fill_the_container()
    {
        var grid = new Element("Grid", fx.Root()) { Size = new Vector2(500, 300) };
        for (var i = 0; i < 6; i++) new Element("Cell" + i, grid);
        var layout = grid.AddBehaviour<AutoGridLayout>();
        layout.m_IsColumn = true;
        layout.m_Column = 4;
        layout.spacing = new Vector2(10, 20);
        layout.paddingLeft = 5;
        layout.paddingRight = 15;
        layout.paddingTop = 10;
        layout.paddingBottom = 10;

        layout.Layout();

        Assert.Equal((4, 2), layout.GridShape(6));
        // Width: 500 less three gaps of 10 and padding of 5 + 15 leaves 450, or 112.5 for each of
        // 4 columns. Height: 300 less one gap of 20 and padding of 20 leaves 260, or 130 for each
        // of 2 rows.
        Assert.Equal(new Vector2((500 - 30 - 20) / 4f, (300 - 20 - 20) / 2f), layout.cellSize);
        Assert.Equal(layout.cellSize, grid.Children[5].Size);
        // Child 4 opens the second row; its smaller Y shows that rows are laid out downwards with
        // Y pointing up.
        Assert.True(grid.Children[4].LocalPosition.Y < grid.Children[0].LocalPosition.Y);
    }

    /// <summary>
    /// The free side is the child count divided by the fixed side, rounded up: 7 children in 3 rows
    /// need 3 columns. A fixed side of 0 counts as 1, and no children give 0 on the free side.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 3, 7, 3, 3)]
    [InlineData(false, 0, 0, 5, 5, 1)]
    [InlineData(true, 0, 0, 5, 1, 5)]
    [InlineData(true, 3, 0, 0, 3, 0)]
    public void The_grid_shape_follows_the_fixed_side(bool byColumn, int columns, int rows, int children, int expectedColumns, int expectedRows)
    {
        var layout = fx.Root().AddBehaviour<AutoGridLayout>();
        layout.m_IsColumn = byColumn;
        layout.m_Column = columns;
        layout.m_Row = rows;

        Assert.Equal((expectedColumns, expectedRows), layout.GridShape(children));
    }

    [Fact]
    public void The_outline_has_eight_copies_in_order_and_the_glint_wraps_around_the_quad()
    {
        // For a distance of 2 the four diagonal copies come first at 2, then the four on the axes
        // at 3. The comparison is by position, so reordering the copies fails.
        Assert.Equal(
            [new(2, 2), new(2, -2), new(-2, 2), new(-2, -2), new(0, 3), new(3, 0), new(-3, 0), new(0, -3)],
            CustomOutline.OutlineOffsets(2f));
        // Vertex 0 with width 1 reaches 5, 0 and 1, and vertex 5 reaches 4, 5 and 0. Width 3 spans
        // seven positions, more than the six there are, so everything glints.
        Assert.Equal([true, true, false, false, false, true], CustomOutline.GlintMask(0, 1));
        Assert.Equal([true, false, false, false, true, true], CustomOutline.GlintMask(5, 1));
        Assert.All(CustomOutline.GlintMask(2, 3), Assert.True);

        var label = fx.Root().AddBehaviour<Label>();
        var outline = label.Element.AddBehaviour<CustomOutline>();
        outline.glintEffect = true;
        outline.glintVertex = 0;
        // Index 6 wraps to 0 and glints; 7 wraps to 1, which the default width does not reach.
        Assert.True(outline.IsGlinted(6));
        Assert.False(outline.IsGlinted(7));
        Assert.Equal(outline.effectColor, label.OutlineColor);
    }

    [Fact]
    public void The_frame_rate_shows_after_half_a_second_and_F3_hides_it()
    {
        var label = fx.Root("Fps").AddBehaviour<Label>();
        var fps = label.Element.AddBehaviour<FpsDisplay>();

        fx.Host.Run(1f);
        Assert.StartsWith("FPS：", label.Text);
        // The shown text is a whole number, so 29 is accepted beside 30 in case a rate just under
        // 30 is cut down; the float below is held to a tighter range.
        Assert.InRange(int.Parse(label.Text["FPS：".Length..]), 29, 30);
        Assert.InRange(fps.fps, 29.5f, 30.5f);

        fx.Host.Input.Tap(Key.F3);
        fx.Host.Step(2);
        Assert.False(label.Enabled);
        Assert.False(fps.Visible);
    }
}
