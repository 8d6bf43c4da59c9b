/*
 * Checks where the horizontal, vertical and grid layouts put their children and what size they
 * prefer. Each test adds a layout to a container, gives it children and steps the host once, which
 * runs the arrangement. The last test calls Arrange directly instead. Child positions are centres,
 * measured from the container's centre with Y pointing up, so a 400-wide row runs from -200 to
 * 200.
 */
using System.Numerics;

namespace Vallo.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    private Element Container(Vector2 size) => new("Row", ui.Canvas) { Size = size };

    private static List<Element> Children(Element parent, params Vector2[] sizes) =>
        sizes.Select((s, i) => new Element($"C{i}", parent) { Size = s }).ToList();

    /// <summary>
    /// Drops Z so that positions can be compared as 2D vectors.
    /// </summary>
    private static Vector2 At(Element e) => new(e.LocalPosition.X, e.LocalPosition.Y);

    /// <summary>
    /// Three children of 40 with two gaps of 20 take 160. At the top left the first centre is -200
    /// + 10 + 20 = -170 and Y is 100 - 10 - 10 = 80. Centred, the first is at -80 + 20 = -60. At
    /// the bottom right the row starts at 190 - 160 = 30, so the first is at 50.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.TopLeft, -170f, -110f, 80f)]
    [InlineData(TextAlign.Center, -60f, 0f, 0f)]
    [InlineData(TextAlign.BottomRight, 50f, 110f, -80f)]
    public void A_horizontal_layout_lines_children_up_with_spacing_padding_and_alignment(TextAlign align, float firstX, float secondX, float y)
    {
        var row = Container(new Vector2(400, 200));
        var layout = row.AddBehaviour<HorizontalLayout>();
        layout.Spacing = 20f;
        layout.Padding = new Padding(10, 10, 10, 10);
        layout.ChildAlignment = align;
        var kids = Children(row, new Vector2(40, 20), new Vector2(40, 20), new Vector2(40, 20));
        ui.Host.Step();
        Assert.Equal(new Vector2(firstX, y), At(kids[0]));
        Assert.Equal(new Vector2(secondX, y), At(kids[1]));
        // The preferred size is the content plus padding on both sides: 160 + 20 by 20 + 20. It
        // does not depend on the container's size or the alignment.
        Assert.Equal(new Vector2(180f, 40f), layout.PreferredSize);
    }

    [Fact]
    public void Inactive_children_take_no_place()
    {
        var row = Container(new Vector2(400, 100));
        var layout = row.AddBehaviour<HorizontalLayout>();
        layout.ChildAlignment = TextAlign.Left;
        var kids = Children(row, new Vector2(50, 50), new Vector2(50, 50), new Vector2(50, 50));
        kids[1].SetActive(false);
        ui.Host.Step();
        Assert.Equal(new Vector2(-175f, 0f), At(kids[0]));
        // The third child sits at -200 + 50 + 25 = -125, directly after the first, so the inactive
        // one leaves no gap.
        Assert.Equal(new Vector2(-125f, 0f), At(kids[2]));
    }

    [Fact]
    public void A_vertical_layout_stacks_from_the_top_and_can_fit_its_height()
    {
        var column = Container(new Vector2(300, 50));
        var layout = column.AddBehaviour<VerticalLayout>();
        layout.Spacing = 10f;
        layout.ChildAlignment = TextAlign.Top;
        layout.FitToContent = true;
        var kids = Children(column, new Vector2(100, 40), new Vector2(200, 60));
        ui.Host.Step();
        // The height becomes 40 + 10 + 60 = 110 in place of 50. Children are placed from the new
        // top at 55: 55 - 20 = 35, then 55 - 50 - 30 = -25.
        Assert.Equal(110f, column.Size.Y);
        Assert.Equal(new Vector2(0f, 35f), At(kids[0]));
        Assert.Equal(new Vector2(0f, -25f), At(kids[1]));
    }

    [Fact]
    public void A_grid_fills_rows_from_the_top_left_and_sizes_children_to_cells()
    {
        var grid = Container(new Vector2(300, 300));
        var layout = grid.AddBehaviour<GridLayout>();
        layout.CellSize = new Vector2(80, 50);
        layout.Spacing = new Vector2(10, 20);
        layout.Columns = 3;
        var kids = Children(grid, Vector2.One, Vector2.One, Vector2.One, Vector2.One, Vector2.One);
        ui.Host.Step();
        // The first cell's centre is half a cell in from the corner: -150 + 40 and 150 - 25.
        // Columns step by 80 + 10 and rows by 50 + 20, so the fourth child starts a second row at
        // Y 55.
        Assert.Equal(new Vector2(-110f, 125f), At(kids[0]));
        Assert.Equal(new Vector2(70f, 125f), At(kids[2]));
        Assert.Equal(new Vector2(-110f, 55f), At(kids[3]));
        Assert.All(kids, k => Assert.Equal(new Vector2(80, 50), k.Size));
        // Three columns and two rows: 3 x 80 + 2 x 10 = 260 by 2 x 50 + 20 = 120. The empty sixth
        // cell does not change it.
        Assert.Equal(new Vector2(260f, 120f), layout.PreferredSize);
    }

    [Fact]
    public void A_grid_subclass_can_size_its_cells_from_the_child_count()
    {
        var grid = Container(new Vector2(400, 200));
        var layout = grid.AddBehaviour<FillingGrid>();
        Children(grid, Vector2.One, Vector2.One, Vector2.One, Vector2.One);
        ui.Host.Step();
        Assert.Equal(new Vector2(100f, 200f), layout.CellSize);
    }

    [Fact]
    public void Arranging_an_unchanged_layout_allocates_nothing()
    {
        var grid = Container(new Vector2(400, 400));
        var layout = grid.AddBehaviour<GridLayout>();
        Children(grid, Vector2.One, Vector2.One, Vector2.One);
        // Warms up first, so that one-time allocations and the JIT's work fall outside the
        // measured calls.
        for (var i = 0; i < 1000; i++) layout.Arrange();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) layout.Arrange();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private sealed class FillingGrid : GridLayout
    {
        /// <summary>
        /// Runs before the cells are placed, so the values set here apply to the same pass. With
        /// four children in 400 x 200 each cell becomes 100 x 200. The division needs at least one
        /// active child.
        /// </summary>
        protected override void BeforeArrange(int activeCount)
        {
            Columns = activeCount;
            CellSize = new Vector2(Element.Size.X / activeCount, Element.Size.Y);
        }
    }
}
