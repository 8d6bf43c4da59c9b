/*
 * Checks what the dressed shooter scene shows: tile colours and numbers, the preview, merge
 * pop-ups, drawing layers and the cost of a steady frame. Each test starts a ShooterLookFixture,
 * often replaces the board through SetBoard, triggers a change and reads the views. Dress followed
 * by Sync brings a tile up to date without a frame; tests that step the host leave that to the
 * frame. Expected tile colours come from the game's own colour lookup, not from literals.
 */
using Vallo.Scenes.Shooter.Looks;
using Vallo.Engine;
using Vallo.Screens;
using Vallo.Shooter;

namespace Vallo.Scenes.Tests;

/// <summary>The dressed shooter scene headless: what its tiles, preview and feedback show.</summary>
public class ShooterLookTests
{
    [Theory]
    [InlineData(2, "2")]
    [InlineData(64, "64")]
    [InlineData(512, "512")]
    [InlineData(2048, "2048")]
    [InlineData(8192, "8192")]
    public void A_tile_shows_its_value_in_full_on_the_value_colour(int value, string text)
    {
        using var game = new ShooterLookFixture();
        var brick = game.SetBoard([value])[0];

        var view = BrickView.Dress(brick.Element);
        // Sync is called by hand because no frame has run since the brick was made.
        view.Sync();

        Assert.Equal(text, NumberOf(brick).Text);
        Assert.Equal(ConfigeManagerByNewGame.Instance.GetColor(value), view.TileColor);
    }

    [Fact]
    public void Numbers_get_smaller_as_digits_are_added_and_stay_inside_the_tile()
    {
        using var game = new ShooterLookFixture();
        // The values have two to six digits, so each pair of neighbours checks one added digit.
        var sizes = new[] { 64, 512, 4096, 65536, 524288 }.Select(v => NumberTexts.FontSizeFor(v, 101f)).ToArray();

        for (var i = 1; i < sizes.Length; i++) Assert.True(sizes[i] < sizes[i - 1], $"{sizes[i]} should be smaller than {sizes[i - 1]}");
        IRenderer renderer = new NullRenderer();
        // The font size is picked for a 101-unit tile, and the text measured at that size must be
        // narrower than the same 101 units.
        var widest = renderer.MeasureText("65536", NumberTexts.FontSizeFor(65536, 101f), 0f, true);
        Assert.True(widest.X < 101f, $"a five-digit number ({widest.X} wide) should fit a 101-unit tile");
    }

    [Fact]
    public void Every_number_reads_on_its_tile()
    {
        using var game = new ShooterLookFixture();
        // Doubling from 2 to 1 << 24 gives 24 values. With int.MaxValue as the maximum none of
        // them counts as past it, which would leave the tile without a number.
        for (var value = 2; value <= 1 << 24; value *= 2)
        {
            var tile = TileLook.TileColor(value, int.MaxValue);
            var number = TileLook.NumberColor(value, tile);
            var contrast = MathF.Abs(ShooterPalette.Luminance(tile) - ShooterPalette.Luminance(number));
            Assert.True(contrast > 0.3f, $"the number of {value} ({number.ToHex()}) does not stand out from its tile ({tile.ToHex()})");
        }
    }

    [Fact]
    public void An_inert_brick_is_a_slate_tile_and_one_past_the_maximum_keeps_the_maximum_colour_without_a_number()
    {
        using var game = new ShooterLookFixture();
        var max = game.Board.m_MaxValue;
        // Column 0 gets -1, the inert value, and column 1 twice the maximum. SetBoard returns the
        // bricks column by column, so the inert one is bricks[0].
        var bricks = game.SetBoard([-1], [max * 2]);
        var inert = BrickView.Dress(bricks[0].Element);
        var over = BrickView.Dress(bricks[1].Element);
        inert.Sync();
        over.Sync();

        Assert.Equal(ShooterPalette.InertTile, inert.TileColor);
        Assert.Equal("", NumberOf(bricks[0]).Text);
        Assert.Equal(ConfigeManagerByNewGame.Instance.GetColor(max), over.TileColor);
        Assert.Equal("", NumberOf(bricks[1]).Text);
    }

    [Fact]
    public void A_tile_restyles_when_its_brick_doubles()
    {
        using var game = new ShooterLookFixture();
        var brick = game.SetBoard([16])[0];
        var view = BrickView.Dress(brick.Element);
        view.Sync();

        // SetCount(2) takes 16 to 64, two doublings. The number and the view are then refreshed in
        // that order before anything is read.
        brick.SetCount(2);
        brick.RefreshNumber(game.Board.m_MaxValue);
        view.Sync();

        Assert.Equal(64, view.ShownValue);
        Assert.Equal("64", NumberOf(brick).Text);
        Assert.Equal(ConfigeManagerByNewGame.Instance.GetColor(64), view.TileColor);
    }

    [Fact]
    public void Bricks_restored_from_a_saved_game_are_dressed_and_the_restore_logs_no_error()
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt("COURSE", 1);
        // The two strings hold three values between them, 8 and 2 split by a colon and a lone 128,
        // which matches the count of 3. All of it is stored before the fixture is made, because
        // its constructor already starts the game.
        preferences.SetInt("BRICKCOUNT", 3);
        preferences.SetString("0", "8:2");
        preferences.SetString("4", "128");
        using var game = new ShooterLookFixture(preferences);

        var bricks = game.Board.BricksDic.Values.SelectMany(list => list).ToList();

        Assert.Equal(3, bricks.Count);
        Assert.All(bricks, brick => Assert.NotNull(brick.GetBehaviour<BrickView>()));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Shot_bricks_come_dressed_and_the_preview_face_follows_the_next_value()
    {
        using var game = new ShooterLookFixture();
        game.Board.ChangeState(GamePlayManager.GameState.Handle);
        // The value is taken before the shot: the brick that lands must show this one, while the
        // preview face must show whatever the preview holds afterwards.
        var next = game.Scene.Preview.Value;

        game.Board.Selected(1, next);
        game.Host.Step();

        var shot = game.Board.BricksDic[1][0];
        Assert.Equal(next, shot.GetBehaviour<BrickView>()!.ShownValue);
        var face = game.Scene.Preview.Element.GetBehaviourInChildren<PreviewFace>(includeInactive: true)!;
        Assert.Equal(game.Scene.Preview.Value, face.ShownValue);
    }

    [Fact]
    public void The_preview_stands_under_the_losing_line_on_the_canvas()
    {
        using var game = new ShooterLookFixture();

        var preview = game.Scene.Preview.Element.WorldRect;
        // LosingLine is measured from the board, so the board's world height is added before it is
        // compared with the preview's world rectangle.
        var line = game.Scene.Board.WorldPosition.Y + BoardGeometry.LosingLine;

        Assert.True(preview.YMax < line, $"the preview's top ({preview.YMax}) should be under the losing line ({line})");
        // World y is zero at mid-screen, so the bottom edge lies at minus half the screen height.
        Assert.True(preview.Y > -game.Runtime.ScreenSize.Y / 2f, "the preview should be on screen");
    }

    [Fact]
    public void A_steady_frame_of_the_dressed_board_steps_and_draws_without_allocating()
    {
        using var game = new ShooterLookFixture();
        game.SetBoard([2, 4, 8], [16, 32], [64, 128, 256, 512], [1024, 2048], [4096, 8192, 16384]);
        game.Board.ChangeState(GamePlayManager.GameState.Handle);
        MoneyManager.Instance.Show(1, 2);
        // A headless frame steps the game and draws it with the host's renderer.
        game.Host.Step(3);

        // The counter covers the current thread alone, so the frames have to be stepped on the
        // thread that reads it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A frame that draws nothing could also allocate nothing, so the zero above means little
        // without this check.
        Assert.True(game.Host.Renderer.DrawCalls > 100, "the board, its tiles and their numbers should all be drawn");
    }

    [Fact]
    public void Merge_pop_ups_start_just_above_the_merge_and_read_plus_the_score()
    {
        using var game = new ShooterLookFixture();
        var merge = new System.Numerics.Vector3(0f, -57f, 0f);

        ScoreHitManager.Instance.ShowScore(128, merge);

        // The newest pop-up is the last child of the manager's element.
        var popup = ScoreHitManager.Instance.Element.Children[^1];
        Assert.Equal("+128", popup.GetBehaviour<Label>()!.Text);
        // The merge point is given in board space, so the board's height is added to it before it
        // is taken from the pop-up's world height.
        var aboveMerge = popup.WorldPosition.Y - (game.Scene.Board.WorldPosition.Y + merge.Y);
        Assert.InRange(aboveMerge, 20f, 80f);
        Assert.True(popup.WorldPosition.Y < game.Runtime.ScreenSize.Y / 2f, "a top-row pop-up should be on screen");
    }

    [Fact]
    public void Merge_bursts_are_drawn_above_the_bricks_and_bricks_are_clipped_under_the_losing_line()
    {
        using var game = new ShooterLookFixture();
        var board = game.Scene.Board;

        var effects = EffectManager.Instance.m_EffectRoot!;
        var viewport = game.Scene.Content.Parent!;

        Assert.Same(board, effects.Parent);
        Assert.Same(board, viewport.Parent);
        // Sibling order decides what is drawn on top only under a common parent, which is why both
        // parents are checked first.
        Assert.True(effects.SiblingIndex > viewport.SiblingIndex, "the effects layer should be drawn after the bricks");
        Assert.NotNull(viewport.GetBehaviour<RectMask>());
        var clipBottom = viewport.WorldRect.Y;
        var line = board.WorldPosition.Y + BoardGeometry.LosingLine;
        // The mask's lower edge may lie up to 20 units below the losing line but not above it,
        // where it would cut bricks off before they reach the line.
        Assert.InRange(line - clipBottom, 0f, 20f);
    }

    /// <summary>
    /// A brick without a Number child fails here with a null reference, before any text is
    /// compared.
    /// </summary>
    private static Label NumberOf(Brick brick) => brick.Element.Find("Number")!.GetBehaviour<Label>()!;
}
