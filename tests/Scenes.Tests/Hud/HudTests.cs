/*
 * Builds the whole game scene with ShooterLookFixture and checks the elements around the board by
 * their paths in the canvas tree. Every test makes and disposes its own fixture, since the
 * managers, screens and saved data it reads are reached through shared singletons. Taps and state
 * changes go in through the host, the managers or a button's Click, and where a screen has to open
 * the test steps the host until its transition has ended.
 */
using Vallo.Engine;

namespace Vallo.Scenes.Tests.Hud;

/// <summary>What sits around the board: the frame rate, the tap-to-start hint, the level bar, under and over the screens.</summary>
public class HudTests
{
    [Fact]
    public void F3_shows_the_frame_rate_above_everything_and_hides_it_again()
    {
        using var game = new ShooterLookFixture();
        var fps = game.Scene.Canvas.Find("Fps")!.GetBehaviour<Label>()!;
        Assert.False(fps.Enabled);
        // The last sibling is drawn over the ones before it, so the label must hold the highest
        // index, Count - 1.
        Assert.Equal(game.Scene.Canvas.Children.Count - 1, fps.Element.SiblingIndex);

        game.Host.Input.Tap(Key.F3);
        game.Host.Step(20);
        Assert.True(fps.Enabled);
        Assert.StartsWith(FpsDisplay.Prefix, fps.Text);

        game.Host.Input.Tap(Key.F3);
        game.Host.Step();
        Assert.False(fps.Enabled);
    }

    [Fact]
    public void The_pause_screen_hides_the_tap_to_start_pill_with_the_board_and_dims_the_level_bar()
    {
        using var game = new ShooterLookFixture();
        var pill = game.Scene.TapHint.Element.Find("Pill")!;
        Assert.True(pill.ActiveInHierarchy);

        GameManager.Instance.GamePause();
        game.Host.StepUntil(() => GameUIManager.Instance.m_Pause is { UIState: true, Tweener: false }, 120);

        Assert.False(pill.ActiveInHierarchy);
        var levelBar = game.Scene.Canvas.Find("LevelHud")!;
        // A lower draw order is drawn earlier, so the bar lies under the pause screen and is
        // dimmed with it.
        Assert.True(game.DrawOrder(levelBar) < game.DrawOrder(GameUIManager.Instance.m_Pause!.Element));
    }

    [Theory]
    [InlineData("cn", "分数", "最高分", "点击开始", "点击任意一列发射方块")]
    [InlineData("en", "SCORE", "BEST", "Tap to start", "Tap a column to shoot")]
    public void The_board_s_own_texts_follow_the_language(string language, string score, string best, string tap, string tutorial)
    {
        using var game = new ShooterLookFixture(language: language);
        var canvas = game.Scene.Canvas;

        Assert.Equal(score, canvas.Find("ScoreBadge/Caption")!.GetBehaviour<Label>()!.Text);
        Assert.Equal(best, canvas.Find("BestBadge/Caption")!.GetBehaviour<Label>()!.Text);
        Assert.Equal(tap, game.Scene.TapHint.Element.Find("Pill/Text")!.GetBehaviour<Label>()!.Text);
        Assert.Equal(tutorial, GameUIManager.Instance.m_Course!.Element.Find("Tip/Text")!.GetBehaviour<Label>()!.Text);
    }

    [Fact]
    public void The_pause_button_pauses_the_first_shot_tutorial_too()
    {
        var preferences = new MemoryPreferenceStore();
        // The store must say the tutorial is still to be played before the fixture is built,
        // because the board is already in CourseHandle when the constructor returns.
        preferences.SetInt("COURSE", 0);
        using var game = new ShooterLookFixture(preferences);
        Assert.Equal(GamePlayManager.GameState.CourseHandle, game.Board.State);

        game.Scene.Canvas.Find("PauseButton")!.GetBehaviour<Button>()!.Click();

        Assert.True(game.Host.StepUntil(() => GameUIManager.Instance.m_Pause is { UIState: true, Tweener: false }, 120));
        Assert.Equal(GamePlayManager.GameState.Pause, game.Board.State);
        // Pausing must not count as having finished the tutorial.
        Assert.False(GameDataManager.Instance.m_Course);
    }

    [Fact]
    public void A_hard_game_says_so_beside_the_pause_button_and_a_normal_one_does_not()
    {
        using var game = new ShooterLookFixture();
        // Find also returns an element that is not shown, so one reference serves both the hidden
        // and the visible check.
        var tag = game.Scene.Canvas.Find("ModeTag/Hard")!;
        Assert.False(tag.ActiveInHierarchy);

        // The mode is chosen by GameStart, so the running normal game is left through the home
        // screen first.
        GameManager.Instance.GameHome();
        game.Host.StepUntil(() => GameUIManager.Instance.m_Home is { UIState: true, Tweener: false }, 120);
        GameManager.Instance.GameStart(GameModes.Hard);
        Assert.True(game.Host.StepUntil(() => game.Board.State == GamePlayManager.GameState.StartWait, 300));

        Assert.True(tag.ActiveInHierarchy);
        Assert.Equal("HARD", tag.Find("Text")!.GetBehaviour<Label>()!.Text);
    }
}
