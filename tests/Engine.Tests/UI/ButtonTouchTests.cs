/*
 * Drives simulated touches through the UI fixture and checks which buttons click, in which order,
 * and what the UI reports as held. A test places buttons by centre and size around the middle of
 * the screen, plays presses, moves and releases, then reads the list of names that clicks append
 * to. Buttons that compete for the same touch share one list, so its contents show both who won
 * and in what sequence. The cases cover the life of a single touch, overlapping elements and
 * canvases, and the groups and masks that change what a touch can reach.
 */
using System.Numerics;

namespace Vallo.Engine.Tests.UI;

public sealed class ButtonTouchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no touch or element carries over
    /// from one test to the next.
    /// </summary>
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Clicks_when_released_inside_after_pressing_on_it()
    {
        // The button spans x -100 to 100 and y 60 to 140, so the press at (10, 110) is inside. The
        // list is still empty after the press because the click belongs to the release.
        var (_, _, clicks) = ui.AddButton("Play", new Vector2(0, 100), new Vector2(200, 80));
        ui.Press(new Vector2(10, 110));
        Assert.Empty(clicks);
        ui.Release();
        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_whole_tap_that_clicks()
    {
        var (_, _, clicks) = ui.AddButton("Play", new Vector2(0, 100), new Vector2(200, 80));
        var phases = new List<TouchPhase>();

        // Press and release are both queued before a frame runs. The input has to spread them over
        // two frames, Began and then Ended, or code that polls the touch once a frame would miss
        // the tap. By the third frame the touch is gone.
        ui.Host.Input.Tap(UiFixture.ToScreen(new Vector2(10, 110)));
        ui.Host.Step();
        phases.Add(ui.Runtime.Input.GetTouch(0).Phase);
        Assert.Empty(clicks);
        ui.Host.Step();
        phases.Add(ui.Runtime.Input.GetTouch(0).Phase);
        ui.Host.Step();

        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], phases);
        Assert.Equal(0, ui.Runtime.Input.TouchCount);
        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void Quick_taps_one_after_another_each_click_once()
    {
        var (_, _, clicks) = ui.AddButton("Play", new Vector2(0, 100), new Vector2(200, 80));
        ui.QuickTap(new Vector2(0, 100));
        ui.QuickTap(new Vector2(0, 100));
        // This tap lands at y 400, far above the button's upper limit of 140, so two clicks are
        // expected from three taps.
        ui.QuickTap(new Vector2(0, 400));
        Assert.Equal(["Play", "Play"], clicks);
    }

    [Fact]
    public void Does_not_click_when_released_outside()
    {
        var (_, _, clicks) = ui.AddButton("Play", new Vector2(0, 100), new Vector2(200, 80));
        ui.Press(new Vector2(0, 100));
        // Moving to y 300 leaves the button, whose range ends at 140, so the release there cancels
        // the click.
        ui.MoveTo(new Vector2(0, 300));
        ui.Release();
        Assert.Empty(clicks);
    }

    [Fact]
    public void Clicks_when_the_finger_leaves_and_comes_back_before_release()
    {
        var (_, _, clicks) = ui.AddButton("Play", new Vector2(0, 100), new Vector2(200, 80));
        ui.Press(new Vector2(0, 100));
        ui.MoveTo(new Vector2(0, 300));
        // The finger returns to a different point than it pressed. Being inside the button at
        // release is what counts, not being at the starting point.
        ui.MoveTo(new Vector2(5, 95));
        ui.Release();
        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void Does_not_click_when_pressed_outside_then_moved_in()
    {
        var (_, _, clicks) = ui.AddButton("Play", new Vector2(0, 100), new Vector2(200, 80));
        // The press hits no button, so moving onto one later must not make it the target: a click
        // needs both the press and the release on the button.
        ui.Press(new Vector2(0, -300));
        ui.MoveTo(new Vector2(0, 100));
        ui.Release();
        Assert.Empty(clicks);
    }

    [Fact]
    public void The_topmost_button_wins_where_two_overlap()
    {
        var clicks = new List<string>();
        ui.AddButton("Under", new Vector2(0, 0), new Vector2(300, 300), clicks: clicks);
        ui.AddButton("Over", new Vector2(50, 0), new Vector2(100, 100), clicks: clicks);
        // Over spans x 0 to 100 and was added last, so it takes the tap at 50. At -120 there is
        // just Under, which spans -150 to 150.
        ui.Tap(new Vector2(50, 0));
        ui.Tap(new Vector2(-120, 0));
        Assert.Equal(["Over", "Under"], clicks);
    }

    [Fact]
    public void A_child_covers_its_parent_and_a_higher_canvas_covers_both()
    {
        var clicks = new List<string>();
        var (parent, _, _) = ui.AddButton("Parent", Vector2.Zero, new Vector2(400, 400), clicks: clicks);
        ui.AddButton("Child", Vector2.Zero, new Vector2(100, 100), parent, clicks);
        // The first tap comes before the other canvases exist, so the child competes with its
        // parent alone and wins by being drawn over it.
        ui.Tap(Vector2.Zero);

        var popup = new Element("Popup", null, ui.Runtime) { Size = ui.Runtime.ScreenSize };
        popup.AddBehaviour<Canvas>().SortOrder = 10;
        ui.AddButton("Popup", Vector2.Zero, new Vector2(50, 50), popup, clicks);
        // A canvas added later but sorted lower stays under the popup.
        var low = new Element("Low", null, ui.Runtime) { Size = ui.Runtime.ScreenSize };
        low.AddBehaviour<Canvas>().SortOrder = 5;
        ui.AddButton("Low", Vector2.Zero, new Vector2(50, 50), low, clicks);
        // All the buttons now cover the centre. Popup's sort order of 10 beats Low's 5 although
        // Low was added later, so canvas order outranks creation order.
        ui.Tap(Vector2.Zero);
        Assert.Equal(["Child", "Popup"], clicks);
    }

    [Fact]
    public void A_touch_on_a_plain_image_child_bubbles_to_the_button()
    {
        var (button, _, clicks) = ui.AddButton("Buy", Vector2.Zero, new Vector2(200, 100));
        // The icon spans x -80 to -40, inside the button, and is hit first. It has no click
        // handler of its own, so the touch is passed up to its parent.
        ui.AddBox("Icon", new Vector2(-60, 0), new Vector2(40, 40), button);
        ui.Tap(new Vector2(-60, 0));
        Assert.Equal(["Buy"], clicks);
    }

    [Fact]
    public void Inactive_disabled_and_non_interactable_buttons_do_not_click()
    {
        // The three buttons stand 300 apart and are 100 high, so a tap can reach just one of them.
        // Each is switched off by a different means: its element, its Interactable flag or its
        // Enabled flag.
        var (hidden, _, hiddenClicks) = ui.AddButton("Hidden", new Vector2(0, 300), new Vector2(100, 100));
        hidden.SetActive(false);
        var (_, locked, lockedClicks) = ui.AddButton("Locked", new Vector2(0, 0), new Vector2(100, 100));
        locked.Interactable = false;
        var (_, off, offClicks) = ui.AddButton("Off", new Vector2(0, -300), new Vector2(100, 100));
        off.Enabled = false;

        ui.Tap(new Vector2(0, 300));
        ui.Tap(new Vector2(0, 0));
        ui.Tap(new Vector2(0, -300));
        Assert.Empty(hiddenClicks);
        Assert.Empty(lockedClicks);
        Assert.Empty(offClicks);
    }

    [Fact]
    public void A_non_interactable_button_still_blocks_the_button_behind_it()
    {
        var clicks = new List<string>();
        ui.AddButton("Behind", Vector2.Zero, new Vector2(300, 300), clicks: clicks);
        var (_, front, _) = ui.AddButton("Front", Vector2.Zero, new Vector2(100, 100), clicks: clicks);
        // The front button refuses the click but still takes the touch. With a shared list, an
        // empty result shows that neither it nor the one behind clicked.
        front.Interactable = false;
        ui.Tap(Vector2.Zero);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_raycasts_lets_touches_through()
    {
        var clicks = new List<string>();
        ui.AddButton("Behind", Vector2.Zero, new Vector2(300, 300), clicks: clicks);
        var overlay = ui.AddBox("Overlay", Vector2.Zero, new Vector2(720, 1280));
        // The overlay is as large as 720 x 1280 and lies in front. The flag reaches down to its
        // children too, so OverlayButton is passed over as well and the touch falls to Behind.
        overlay.AddBehaviour<CanvasGroup>().BlocksRaycasts = false;
        ui.AddButton("OverlayButton", Vector2.Zero, new Vector2(100, 100), overlay, clicks);
        ui.Tap(Vector2.Zero);
        Assert.Equal(["Behind"], clicks);
    }

    [Fact]
    public void A_rect_mask_clips_the_touches_of_its_children()
    {
        var viewport = ui.AddBox("Viewport", Vector2.Zero, new Vector2(200, 200));
        // The viewport's own image is taken out of touch handling, so Row is the one element here
        // that can answer.
        viewport.GetBehaviour<Image>()!.RaycastTarget = false;
        viewport.AddBehaviour<RectMask>();
        var (_, _, clicks) = ui.AddButton("Row", new Vector2(0, 150), new Vector2(200, 200), viewport);
        // Row spans y 50 to 250 but the mask shows -100 to 100. A tap at 200 is on Row yet clipped
        // away, while one at 90 is in both ranges.
        ui.Tap(new Vector2(0, 200));
        Assert.Empty(clicks);
        ui.Tap(new Vector2(0, 90));
        Assert.Equal(["Row"], clicks);
    }

    [Fact]
    public void A_non_interactable_canvas_group_keeps_its_buttons_from_clicking()
    {
        var panel = ui.AddBox("Panel", Vector2.Zero, new Vector2(400, 400));
        var group = panel.AddBehaviour<CanvasGroup>();
        group.Interactable = false;
        var (_, _, clicks) = ui.AddButton("Ok", Vector2.Zero, new Vector2(100, 100), panel);
        ui.Tap(Vector2.Zero);
        // The same button is tapped before and after the group is turned on, so the single
        // expected click also shows that the group's state is read at the time of the touch, not
        // fixed when the button is added.
        group.Interactable = true;
        ui.Tap(Vector2.Zero);
        Assert.Equal(["Ok"], clicks);
    }

    [Fact]
    public void The_button_reports_held_only_while_the_finger_is_over_it()
    {
        var (_, button, _) = ui.AddButton("Play", Vector2.Zero, new Vector2(200, 80));
        ui.Press(Vector2.Zero);
        Assert.True(button.IsPressed);
        Assert.True(ui.Runtime.Ui.IsPointerOverControl);
        // The finger is still down here but off the button, so both flags drop. The press itself
        // is kept, which is why moving back sets IsPressed again without a new press.
        ui.MoveTo(new Vector2(0, 400));
        Assert.False(button.IsPressed);
        Assert.False(ui.Runtime.Ui.IsPointerOverControl);
        ui.MoveTo(Vector2.Zero);
        Assert.True(button.IsPressed);
        ui.Release();
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Raycast_finds_plain_graphics_and_ignores_labels_by_default()
    {
        var board = ui.AddBox("Board", Vector2.Zero, new Vector2(500, 500));
        var text = new Element("Text", board) { Size = new Vector2(100, 40) };
        text.AddBehaviour<Label>().Text = "hi";
        // The label lies over the board's centre, yet the board is returned. It has no handler on
        // itself or above, so FindHandler gives null, and x 300 is beyond its edge at 250.
        Assert.Same(board, ui.Runtime.Ui.Raycast(Vector2.Zero));
        Assert.Null(ui.Runtime.Ui.FindHandler(board));
        Assert.Null(ui.Runtime.Ui.Raycast(new Vector2(300, 0)));
    }

    [Fact]
    public void A_button_destroyed_while_held_is_forgotten_without_a_click()
    {
        var (element, _, clicks) = ui.AddButton("Gone", Vector2.Zero, new Vector2(200, 80));
        ui.Press(Vector2.Zero);
        // The element goes away between press and release. The UI must drop its reference, or the
        // release would click a destroyed button.
        element.Destroy();
        ui.Release();
        Assert.Empty(clicks);
        Assert.Null(ui.Runtime.Ui.PressedHandler);
    }
}
