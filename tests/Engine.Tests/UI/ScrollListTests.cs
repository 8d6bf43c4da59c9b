/*
 * Checks scrolling by drag, by assignment and by flick, and how scrolling and row taps share one
 * touch. The constructor puts ten buttons in a vertical layout inside a masked viewport. Position
 * is the distance scrolled from the top, so it grows as the finger moves up. The viewport covers Y
 * from -200 to 200 on screen.
 */
using System.Numerics;

namespace Vallo.Engine.Tests.UI;

public sealed class ScrollListTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly ScrollList list;
    private readonly Element content;
    private readonly List<string> clicks = [];

    /// <summary>A 300 x 400 viewport at the centre over ten rows of 100 (1000 tall with no spacing).</summary>
    public ScrollListTests()
    {
        var viewport = ui.AddBox("Viewport", Vector2.Zero, new Vector2(300, 400));
        viewport.AddBehaviour<RectMask>();
        list = viewport.AddBehaviour<ScrollList>();
        // Without inertia the list stops with the finger, so positions after a release are exact.
        list.Inertia = false;
        content = new Element("Content", viewport) { Size = new Vector2(300, 0) };
        var layout = content.AddBehaviour<VerticalLayout>();
        layout.ChildAlignment = TextAlign.Top;
        layout.FitToContent = true;
        for (var i = 0; i < 10; i++) ui.AddButton($"Row{i}", Vector2.Zero, new Vector2(300, 100), content, clicks);
        // The content starts with no height. This step lets the layout grow it to 1000, which the
        // list needs to know its range.
        ui.Host.Step();
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Starts_with_the_content_top_at_the_viewport_top()
    {
        Assert.Equal(1000f, list.ContentHeight);
        // The content's centre lies half its height below the viewport's top: 200 - 500 = -300.
        // The range is 1000 - 400 = 600.
        Assert.Equal(-300f, content.LocalPosition.Y);
        Assert.Equal(600f, list.MaxPosition);
        ui.Tap(new Vector2(0, 150));
        Assert.Equal(["Row0"], clicks);
    }

    [Fact]
    public void Dragging_up_scrolls_and_cancels_the_click_of_the_row_under_the_finger()
    {
        ui.Press(new Vector2(0, -150));
        // The finger rises from -150 to 150, which scrolls by 300. Three rows leave at the top, so
        // the later tap at Y 150 finds "Row3".
        for (var y = -150; y <= 150; y += 50) ui.MoveTo(new Vector2(0, y));
        ui.Release();
        Assert.Empty(clicks);
        Assert.Equal(300f, list.Position, 1);
        ui.Tap(new Vector2(0, 150));
        Assert.Equal(["Row3"], clicks);
    }

    [Fact]
    public void The_position_stays_between_the_top_and_the_bottom()
    {
        ui.Press(new Vector2(0, 0));
        // Dragging down at the top would give a negative position, which is held at 0.
        ui.MoveTo(new Vector2(0, -300));
        Assert.Equal(0f, list.Position);
        ui.Release();
        list.Position = 5000f;
        ui.Host.Step();
        Assert.Equal(600f, list.Position);
        list.ScrollToTop();
        Assert.Equal(-300f, content.LocalPosition.Y);
    }

    [Fact]
    public void Rows_outside_the_viewport_cannot_be_tapped()
    {
        // "Row4" lies here, from -200 to -300, but below the viewport's edge, so the mask keeps
        // the tap from it.
        ui.Tap(new Vector2(0, -250));
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_flick_keeps_moving_after_release_and_slows_down()
    {
        list.Inertia = true;
        ui.Press(new Vector2(0, -100));
        ui.MoveTo(new Vector2(0, -60));
        ui.MoveTo(new Vector2(0, -20));
        ui.Release();
        var atRelease = list.Position;
        ui.Host.Step(5);
        var later = list.Position;
        Assert.True(later > atRelease);
        ui.Host.Step(200);
        Assert.True(list.Position > later);
        var settled = list.Position;
        ui.Host.Step(10);
        // Exact equality means that the flick comes to a full stop, not merely to a very slow one.
        Assert.Equal(settled, list.Position);
    }
}
