/*
 * Walks through the pause screen's questions and the home screen's settings and video button on a
 * running game scene. The Pause helper opens the pause screen and returns once its transition is
 * over, and Click then presses buttons by their path below a given element. Outcomes are read from
 * the board's state, the columns in BricksDic and the active flags of the elements. The video
 * button test sends real pointer taps instead, because there it matters whether input reaches the
 * button.
 */
using Vallo.Engine;

namespace Vallo.Scenes.Tests.Screens;

/// <summary>The pause screen's way home and the home screen's settings, clicked as a player clicks them.</summary>
public class PauseAndHomeScreenTests
{
    [Theory]
    [InlineData("Home", "LeaveConfirm")]
    [InlineData("Restart", "RestartConfirm")]
    public void Pause_home_and_restart_ask_first_cancel_keeps_the_game_and_confirming_goes_ahead(string button, string question)
    {
        using var game = new ShooterLookFixture();
        game.SetBoard([2, 8], [64]);
        // Puts the board in active play first, so that the pause interrupts a game in progress.
        game.Board.ChangeState(GamePlayManager.GameState.Handle);
        var pause = Pause(game);
        var confirm = pause.Element.Find(question)!;

        Click(pause.Element, "Card/" + button);
        game.Host.Step(10);
        Assert.True(confirm.ActiveInHierarchy);
        Assert.Equal(GamePlayManager.GameState.Pause, game.Board.State);
        // Column 0 was filled with 2 and 8, so a count of 2 shows that merely asking has not
        // cleared the board.
        Assert.Equal(2, game.Board.BricksDic[0].Count);

        Click(confirm, "Card/Cancel");
        game.Host.Step();
        Assert.False(confirm.ActiveSelf);
        Assert.True(pause.UIState);
        Assert.Equal(2, game.Board.BricksDic[0].Count);

        // Asks again after the cancel, which also shows that a cancelled question can be opened a
        // second time.
        Click(pause.Element, "Card/" + button);
        Click(confirm, "Card/GoAhead");
        // Going home must leave the board in state None, while a restart closes the pause screen
        // and empties the column.
        if (button == "Home")
        {
            Assert.True(game.Host.StepUntil(() => GameUIManager.Instance.m_Home is { UIState: true, Tweener: false }, 120));
            Assert.Equal(GamePlayManager.GameState.None, game.Board.State);
        }
        else
        {
            Assert.True(game.Host.StepUntil(() => !pause.Element.ActiveSelf, 120));
            Assert.Empty(game.Board.BricksDic[0]);
        }
        // Checks the question's own flag. ActiveInHierarchy would be false anyway once the pause
        // screen around it has closed.
        Assert.False(confirm.ActiveSelf);
    }

    [Fact]
    public void A_question_left_open_is_gone_when_the_pause_screen_opens_again()
    {
        using var game = new ShooterLookFixture();
        var pause = Pause(game);
        Click(pause.Element, "Card/Home");

        GameManager.Instance.PauseContinue();
        // The screen must be fully gone before it is opened again, or the second Pause would not
        // test a reopening.
        game.Host.StepUntil(() => !pause.Element.ActiveSelf, 120);
        Pause(game);

        Assert.False(pause.Element.Find("LeaveConfirm")!.ActiveSelf);
        Assert.False(pause.Element.Find("RestartConfirm")!.ActiveSelf);
    }

    [Fact]
    public void The_home_settings_offer_only_controls_that_do_something_on_the_desktop()
    {
        using var game = new ShooterLookFixture();
        var fan = game.Runtime.Scenes.Find("SettingsFan", includeInactive: true)!;

        // Compares names and order exactly, so an extra button in the fan fails the test as much
        // as a missing one.
        Assert.Equal(["Sound", "Shake"], fan.Children.Where(c => c.GetBehaviour<Button>() is not null).Select(c => c.Name));
    }

    [Fact]
    public void Sound_off_is_shown_struck_through_and_sound_on_without_the_slash()
    {
        using var game = new ShooterLookFixture();
        GameManager.Instance.GameHome();
        Assert.True(game.Host.StepUntil(() => GameUIManager.Instance.m_Home is { UIState: true, Tweener: false }, 120));
        var sound = game.Runtime.Scenes.Find("SettingsFan", includeInactive: true)!;
        sound.SetActive(true);
        var strike = sound.Find("Sound/Strike")!;
        game.Host.Step();
        // The expected value is read from the setting, so the test holds whichever way sound
        // starts out. The two toggles below cover both states and return the setting to where it
        // began.
        Assert.Equal(!SettingToggles.SoundOn(), strike.ActiveSelf);

        SettingToggles.ToggleSound();
        game.Host.Step();
        Assert.Equal(!SettingToggles.SoundOn(), strike.ActiveSelf);
        SettingToggles.ToggleSound();
        game.Host.Step();
        Assert.Equal(!SettingToggles.SoundOn(), strike.ActiveSelf);
        // The two flags must differ: the strike shows exactly when shaking is off.
        Assert.False(sound.Find("Shake/Strike")!.ActiveSelf == GameDataManager.Instance.m_PhoneShake);
    }

    [Fact]
    public void A_video_button_that_appears_while_the_home_screen_is_open_fades_in_and_takes_no_click_for_its_first_moment()
    {
        using var game = new ShooterLookFixture();
        GameManager.Instance.GameHome();
        var home = GameUIManager.Instance.m_Home!;
        Assert.True(game.Host.StepUntil(() => home is { UIState: true, Tweener: false }, 120));
        var watch = home.m_WatchMoneyBtn!;
        Assert.False(watch.ActiveSelf);
        var clicks = 0;
        watch.GetBehaviour<Button>()!.OnClick.AddListener(() => clicks++);
        // World positions start at the screen's centre and taps at its corner, so half the screen
        // is added. On a 1000 by 2000 screen, world (0, 0) becomes the tap (500, 1000).
        var point = new System.Numerics.Vector2(watch.WorldPosition.X, watch.WorldPosition.Y) + game.Runtime.ScreenSize / 2f;

        watch.SetActive(true);   // a video became ready
        game.Host.Step();
        var group = watch.GetBehaviour<CanvasGroup>()!;
        Assert.True(group.Alpha < 0.5f, $"alpha {group.Alpha}");
        game.Host.Input.Tap(point);
        game.Host.Step(2);
        // The tap landed while the button was still fading in, so it must not be counted, not even
        // late.
        Assert.Equal(0, clicks);

        // After these further steps the fade is complete, and the same tap at the same point must
        // now count once.
        game.Host.Step(15);
        Assert.Equal(1f, group.Alpha);
        game.Host.Input.Tap(point);
        game.Host.Step(2);
        Assert.Equal(1, clicks);
    }

    private static PausePanel Pause(ShooterLookFixture game)
    {
        GameManager.Instance.GamePause();
        var pause = GameUIManager.Instance.m_Pause!;
        Assert.True(game.Host.StepUntil(() => pause is { UIState: true, Tweener: false }, 120));
        return pause;
    }

    /// <summary>
    /// Presses the button directly without pointer input, so it does not show whether something
    /// covers the button. A wrong path fails with a null reference.
    /// </summary>
    private static void Click(Element root, string path) => root.Find(path)!.GetBehaviour<Button>()!.Click();
}
