/*
 * Sends touches and keys through the headless host's input and checks what the classic board does
 * with them. Every test starts from a single 2 in cell 5, so the cell it ends in tells the
 * direction taken, and 5 means that no move was made. Other tests count moves or look at which
 * card is open. Input is handled as frames are stepped, so each press, movement and release is
 * followed by a step.
 */
using System.Numerics;
using Vallo.Classic;
using Vallo.Scenes.Classic;
using Vallo.Engine;

namespace Vallo.Game.Tests.Classic;

public sealed class ClassicInputTests : IDisposable
{
    private static readonly Vector2 Start = new(360f, 640f);
    private readonly ClassicFixture fx = new();

    private readonly tileBlockItem tile;

    public ClassicInputTests()
    {
        // Cell 5 is row 1, column 1, with free cells on all sides. Right leads to 7, left to 4, up
        // to 1 and down to 13.
        fx.SetBoard(0, 0, 0, 0, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        tile = Assert.Single(fx.Board.allTile);
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Presses, holds still for <paramref name="holdFrames"/>, moves by <paramref name="offset"/> in
    /// equal steps over <paramref name="frames"/> frames, and lifts (30 frames a second).
    /// </summary>
    private void Drag(Vector2 offset, int frames, int holdFrames = 0)
    {
        var finger = fx.Host.Input;
        finger.Press(Start);
        // The first frame registers the press, and further frames hold the finger still while the
        // touch grows older.
        fx.Host.Step(1 + holdFrames);
        for (var i = 1; i <= frames; i++)
        {
            finger.MoveTo(Start + offset * i / frames);
            fx.Host.Step();
        }
        finger.Release();
        fx.Host.Step();
    }

    /// <summary>
    /// Positive y is up, and the equal 30, -30 drag counts as vertical. 19 units are too short, and
    /// 40 units over 18 frames (0.6 s) are too slow. The same 200-unit jump works after 8 held
    /// frames but not after 45 (1.5 s), when the touch is too old.
    /// </summary>
    [Theory]
    [InlineData(60f, 0f, 3, 0, 7)]
    [InlineData(-60f, 10f, 3, 0, 4)]
    [InlineData(0f, 60f, 3, 0, 1)]
    [InlineData(30f, -30f, 3, 0, 13)]
    [InlineData(19f, 0f, 1, 0, 5)]
    [InlineData(40f, 0f, 18, 0, 5)]
    [InlineData(200f, 0f, 1, 8, 7)]
    [InlineData(200f, 0f, 1, 45, 5)]
    public void A_drag_moves_along_its_larger_axis_only_when_long_fast_and_quick_enough(float dx, float dy, int frames, int holdFrames, int expectedIndex)
    {
        Drag(new Vector2(dx, dy), frames, holdFrames);

        Assert.Equal(expectedIndex, tile.index);
    }

    [Fact]
    public void One_long_drag_moves_once_and_the_next_touch_moves_again()
    {
        var finger = fx.Host.Input;
        finger.Press(Start);
        fx.Host.Step();
        // The finger travels 800 units in one touch, many times the distance a move needs, yet
        // only one move may come of it.
        for (var i = 1; i <= 20; i++)
        {
            finger.MoveTo(Start + new Vector2(0f, -40f * i));
            fx.Host.Step();
        }
        finger.Release();
        fx.Host.Step();
        fx.Settle();
        Assert.Equal(1, fx.Board.MoveCount);

        Drag(new Vector2(80f, 0f), 2);
        fx.Settle();
        Assert.Equal(2, fx.Board.MoveCount);
    }

    [Theory]
    [InlineData(Key.Right, 7)]
    [InlineData(Key.D, 7)]
    [InlineData(Key.Left, 4)]
    [InlineData(Key.A, 4)]
    [InlineData(Key.Up, 1)]
    [InlineData(Key.W, 1)]
    [InlineData(Key.Down, 13)]
    [InlineData(Key.S, 13)]
    public void Arrow_keys_and_wasd_move_the_board(Key key, int expectedIndex)
    {
        fx.Host.Input.Tap(key);
        fx.Host.Step();

        Assert.Equal(expectedIndex, tile.index);
    }

    [Fact]
    public void Keys_wait_for_the_move_to_end_and_are_ignored_after_game_over()
    {
        fx.Host.Input.Tap(Key.Right);
        fx.Host.Step();
        // This key arrives one frame into the first move and is dropped, not queued: the count is
        // still 1 after the board has settled.
        fx.Host.Input.Tap(Key.Left);
        fx.Host.Step();
        Assert.Equal(1, fx.Board.MoveCount);

        fx.Settle();
        fx.Board.State = GameState.GameOver;
        fx.Host.Input.Tap(Key.Left);
        fx.Host.Step(10);
        Assert.Equal(1, fx.Board.MoveCount);
    }

    [Fact]
    public void The_board_takes_no_moves_while_the_menu_or_the_settings_cover_it()
    {
        // The menu is still open when the settings open over it, so both have to be closed below
        // before the board moves again.
        foreach (var name in (string[])["Menu", "Setting"])
        {
            fx.Scene.Buttons[name].Click();
            fx.Host.Input.Tap(Key.Right);
            fx.Host.Step(2);
            Drag(new Vector2(0f, 80f), 2);
            Assert.Equal(5, tile.index);
        }

        fx.Scene.Buttons["Setting.Back"].Click();
        fx.Scene.Buttons["Menu.Resume"].Click();
        fx.Host.Input.Tap(Key.Right);
        fx.Host.Step(2);
        Assert.Equal(7, tile.index);
    }
    [Fact]
    public void Esc_opens_the_menu_during_play_and_closes_the_card_on_top_and_m_switches_the_sound()
    {
        void Tap(Key key)
        {
            fx.Host.Input.Tap(key);
            fx.Host.Step(2);
        }

        Tap(Key.Escape);
        Assert.True(fx.Scene.MenuPanel.ActiveInHierarchy);
        Tap(Key.Right);
        Assert.Equal(5, tile.index);
        Tap(Key.Escape);
        Assert.False(fx.Scene.MenuPanel.ActiveInHierarchy);

        // The settings are opened straight from play here, so Escape must close them without also
        // opening the menu.
        fx.Scene.Buttons["Setting"].Click();
        Tap(Key.Escape);
        Assert.False(fx.Scene.SettingPanel.ActiveInHierarchy);
        Assert.False(fx.Scene.MenuPanel.ActiveInHierarchy);
        Tap(Key.Right);
        Assert.Equal(7, tile.index);

        var sound = com.Orv.MobileThird.OldAudioManager.Instance.IsEnableSfx;
        Tap(Key.M);
        Assert.Equal(!sound, com.Orv.MobileThird.OldAudioManager.Instance.IsEnableSfx);
    }
    [Fact]
    public void The_buttons_under_a_shown_card_take_no_clicks()
    {
        void ClickMenuIcon()
        {
            // A real press at (90, 1025) goes through the hit test and can be blocked by a card,
            // which is what this test needs.
            fx.Host.Input.Press(new Vector2(360f - 270f, 640f + 385f));
            fx.Host.Step();
            fx.Host.Input.Release();
            fx.Host.Step();
        }

        // This first click proves that the position hits the menu icon. Without it, the checks
        // below would also pass for a click that missed.
        ClickMenuIcon();
        Assert.True(fx.Scene.MenuPanel.ActiveInHierarchy, "the menu icon should open the menu during play");
        fx.Scene.Buttons["Menu.Resume"].Click();

        foreach (var card in (string[])["Setting", "GameOver"])
        {
            if (card == "Setting") fx.Scene.Buttons["Setting"].Click();
            else fx.Board.GameOver();
            ClickMenuIcon();
            Assert.False(fx.Scene.MenuPanel.ActiveInHierarchy, $"the menu opened under the {card} card");
            // The settings card is hidden so that in the second turn only the game-over card can
            // block the click.
            fx.Scene.SettingPanel.SetActive(false);
        }
    }
}
