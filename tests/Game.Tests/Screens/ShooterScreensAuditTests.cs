/*
 * Exercises the shooter's screens on a headless runtime, building for each test just the panels
 * and managers it needs. The helpers hang a panel's child elements under it and store it in a
 * field of the shared UI manager, after which a test calls Init and opens the panel through the
 * manager or directly. Time moves when a test calls Host.Run or Host.Step, so checks placed right
 * after a call cover its immediate effect, while those after a run cover animations and timers.
 * Dispose releases the singletons a test may have created before the runtime goes.
 */
using System.Numerics;
using Vallo.Engine;
using Vallo.Screens;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Screens;

/// <summary>The shooter screens' own rules: the buy hint memory, the overlays, the loading screen and the count-ups.</summary>
public sealed class ShooterScreensAuditTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for every test case, so no panel or runtime is carried from
    /// one case to the next.
    /// </summary>
    private readonly ScreenFixture fx = new();

    public void Dispose()
    {
        // The managers are reached through static instances that would outlive the test. Many
        // tests create just some of them or none, hence the HasInstance guards, and the runtime
        // holding their elements is disposed last.
        if (GamePlayManager.HasInstance) GamePlayManager.Instance.OnRelease();
        if (GameDataManager.HasInstance) GameDataManager.Instance.OnRelease();
        if (ConfigeManagerByNewGame.HasInstance) ConfigeManagerByNewGame.Instance.OnRelease();
        fx.Dispose();
    }

    /// <summary>Game data with one skin for sale at 100 coins and the given balance.</summary>
    private GameDataManager Data(int balance)
    {
        // With the price at 100, a balance of 500 makes the skin affordable and 0 does not, which
        // are the two sides the hint tests need.
        var config = new Element("Config", fx.Canvas).AddBehaviour<ConfigeManagerByNewGame>();
        config.m_ConfigList = [new SkinInfo(SkinType.NIGHT, 100)];
        var data = new Element("Data", fx.Canvas).AddBehaviour<GameDataManager>();
        data.m_Money = balance;
        return data;
    }

    /// <summary>
    /// Builds the home panel with the parts these tests read and registers it with the UI manager.
    /// Call it before fx.Ui.Init, and add optional parts such as the money label afterwards.
    /// </summary>
    private HomePanel Home()
    {
        var home = fx.Panel<HomePanel>("Home");
        home.m_Red = new Element("Red", home.Element).AddBehaviour<RedHit>();
        home.m_WatchMoneyBtn = new Element("Watch", home.Element);
        home.m_btn = new Element("Buttons", home.Element);
        fx.Ui.m_Home = home;
        return home;
    }

    /// <summary>
    /// Works like Home for the game over panel, adding the two text tweeners that pulse when the
    /// buy hint does not play.
    /// </summary>
    private GameOverPanel GameOver()
    {
        var over = fx.Panel<GameOverPanel>("Over");
        over.m_Red = new Element("Red", over.Element).AddBehaviour<RedHit>();
        over.m_Share = new Element("Share", over.Element).AddBehaviour<TextTweener>();
        over.m_Restart = new Element("Restart", over.Element).AddBehaviour<TextTweener>();
        over.m_WatchMoneyBtn = new Element("Watch", over.Element);
        over.m_DoubleMoney = new Element("Double", over.Element);
        fx.Ui.m_GameOver = over;
        return over;
    }

    /// <summary>
    /// The hint stays silent when nothing is affordable, or when a skin was already affordable at
    /// the last close and one has been bought since. Row two shows the reset: affordable now but
    /// not at the last close, so a stored buy state of true becomes false and the hint plays.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, false)]
    [InlineData(true, false, true, true, false)]
    [InlineData(true, true, false, true, false)]
    [InlineData(true, true, true, false, true)]
    public void The_home_buy_hint_plays_when_affordable_since_the_last_close_or_nothing_was_bought(
        bool affordable, bool closeCondition, bool buyState, bool hintPlays, bool buyStateAfter)
    {
        Data(affordable ? 500 : 0);
        var home = Home();
        fx.Ui.Init();
        // Set after Init and before Open, because Open reads both flags to decide on the hint and
        // may rewrite the buy state.
        home.m_CloseCondition = closeCondition;
        home.m_BuyState = buyState;
        home.Open(null, 0f);
        // No frame has run yet, so the decision has to be made inside Open itself.
        Assert.Equal(hintPlays, home.m_Red!.m_Play);
        Assert.Equal(buyStateAfter, home.m_BuyState);
    }

    /// <summary>
    /// The same affordability rule as on the home screen, but with two exclusive outcomes: in each
    /// row either the buy hint plays or share and restart pulse.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true, false)]
    [InlineData(true, false, true, false, true)]
    [InlineData(true, true, true, true, false)]
    [InlineData(true, true, false, false, true)]
    public void The_game_over_screen_pulses_share_and_restart_or_plays_the_buy_hint(
        bool affordable, bool closeCondition, bool buyState, bool pulses, bool hintPlays)
    {
        Data(affordable ? 500 : 0);
        var over = GameOver();
        fx.Ui.Init();
        over.m_CloseCondition = closeCondition;
        over.m_BuyState = buyState;
        over.Open(null, 0f);
        Assert.Equal(hintPlays, over.m_Red!.m_Play);
        Assert.Equal(pulses, over.m_Share!.m_Play);
        Assert.Equal(pulses, over.m_Restart!.m_Play);
        // The tweener timings below are checked only in the rows where the pulses were started.
        if (!pulses) return;
        Assert.Equal((5f, 1f), (over.m_Share.m_Time, over.m_Share.m_Delay));
        Assert.Equal((-1f, 10f), (over.m_Restart.m_Time, over.m_Restart.m_Delay));
    }

    [Fact]
    public void Closing_remembers_whether_a_skin_was_affordable_and_unlocking_stops_the_hint()
    {
        var data = Data(500);
        var home = Home();
        var over = GameOver();
        fx.Ui.Init();
        fx.Ui.OpenHomePanel(null, 0f);
        // Half a second outlasts the panel's 0.3 second opening animation.
        fx.Host.Run(0.5f);
        // Unlocking reaches both panels although only the home screen is open, so the game over
        // screen also knows about the purchase when it opens later.
        fx.Ui.UnlockSkin(SkinType.NIGHT);
        Assert.True(home.m_BuyState);
        Assert.False(home.m_Red!.m_Play);
        Assert.True(over.m_BuyState);

        fx.Ui.CloseCurrentPanel(null, 0f);
        // The balance is still 500 against a price of 100, so closing records that a skin was
        // affordable.
        Assert.True(home.m_CloseCondition);
        // Emptying the balance first makes the game over screen open with its pulses and then
        // record false on closing. The pulses are therefore running before Close has to stop them.
        data.m_Money = 0;
        fx.Ui.OpenGameOverPanel(null, 0f);
        over.Close(null, 0f);
        Assert.False(over.m_CloseCondition);
        Assert.False(over.m_Share!.m_Play);
        Assert.False(over.m_Restart!.m_Play);
        Assert.False(over.m_DoubleMoney!.ActiveSelf);
    }

    /// <summary>
    /// Nothing here makes a video ready, so opening either panel has to hide its watch button. No
    /// game data manager exists either, and both screens must open without one.
    /// </summary>
    [Fact]
    public void Without_a_ready_video_the_watch_buttons_hide_and_the_home_buttons_move_up()
    {
        var home = Home();
        var over = GameOver();
        fx.Ui.Init();
        fx.Ui.OpenHomePanel(null, 0f);
        Assert.False(home.m_WatchMoneyBtn!.ActiveSelf);
        Assert.Equal(HomePanel.ButtonsWithoutWatch, home.m_btn!.LocalPosition);
        fx.Ui.OpenGameOverPanel(null, 0f);
        Assert.False(over.m_WatchMoneyBtn!.ActiveSelf);
    }

    /// <summary>
    /// Ten coins a second from 900 gives roughly 905 after half a second, far from the balance of
    /// 1,000. The range of 901 to 920 leaves room for frame timing while proving that the count
    /// started and did not jump to the end.
    /// </summary>
    [Fact]
    public void A_press_stops_the_home_count_up_where_it_stands()
    {
        Data(1000);
        var home = Home();
        home.m_Money = new Element("Money", home.Element).AddBehaviour<Label>();
        home.m_moneyNum = 900;
        home.NumAnim(10);
        fx.Host.Run(0.5f);
        var shown = home.m_Money.Text;
        fx.Host.Input.Press(new Vector2(360f, 640f));
        // The press is held across one frame so that the panel's update can see it before the
        // release.
        fx.Host.Step();
        fx.Host.Input.Release();
        Assert.False(home.m_isNumAnim);
        var stoppedAt = home.m_moneyNum;
        Assert.InRange(stoppedAt, 901, 920);
        // Another second would add about ten coins if the count were still running.
        fx.Host.Run(1f);
        Assert.Equal(stoppedAt, home.m_moneyNum);
        Assert.NotEqual("1,000", home.m_Money.Text);
        Assert.NotEqual("", shown);
    }

    /// <summary>
    /// Builds the waiting overlay with its spinner inside the loading element, so hiding that
    /// element hides the spinner too.
    /// </summary>
    private GameOverWatch Watch()
    {
        var watch = fx.Panel<GameOverWatch>("Watch");
        watch.m_close = new Element("Close", watch.Element);
        watch.m_loading = new Element("Loading", watch.Element);
        watch.m_chrysanthemum = new Element("Spinner", watch.m_loading);
        watch.m_fetchTip = new Element("Tip", watch.Element).AddBehaviour<Label>();
        fx.Ui.m_gameOverWatch = watch;
        return watch;
    }

    /// <summary>
    /// With the pause screen as the only open one, the request is dropped rather than delayed: half
    /// a second later the overlay is still inactive and its fetch flag unset.
    /// </summary>
    [Fact]
    public void The_waiting_overlay_does_not_open_over_the_pause_screen_alone()
    {
        fx.Ui.m_Pause = fx.Panel<PausePanel>("Pause");
        var watch = Watch();
        fx.Ui.Init();
        fx.Ui.OpenPasuePanel(null, 0f);
        fx.Ui.OpenGameOverWatch(null, 0f);
        fx.Host.Run(0.5f);
        Assert.False(watch.UIState);
        Assert.False(watch.Element.ActiveSelf);
        Assert.False(watch.m_bfetch);
    }

    [Fact]
    public void The_waiting_overlay_spins_shows_its_close_button_after_three_seconds_and_closes_without_callbacks()
    {
        // An open home screen gives the overlay something to open over, which the pause screen
        // alone does not.
        Home();
        var watch = Watch();
        fx.Ui.Init();
        fx.Ui.OpenHomePanel(null, 0f);
        var opened = 0;
        fx.Ui.OpenGameOverWatch(() => opened++, 5f);
        // The overlay is up at once even though 5 is passed as the second argument.
        Assert.True(watch.UIState);
        Assert.True(watch.m_bfetch);
        Assert.True(watch.m_loading!.ActiveSelf);
        Assert.False(watch.m_close!.ActiveSelf);
        Assert.Equal(ScreenTexts.Get(ScreenTexts.WatchTip), watch.m_fetchTip!.Text);

        fx.Host.Run(1f);
        // The spinner turns by about minus 180 degrees a second, with 20 degrees of tolerance
        // either way.
        Assert.InRange(watch.m_chrysanthemum!.LocalRotation, -200f, -160f);
        Assert.False(watch.m_close.ActiveSelf);
        // This brings the total to 3.1 seconds, just past the moment the close button appears.
        fx.Host.Run(2.1f);
        Assert.True(watch.m_close.ActiveSelf);
        Assert.True(watch.m_bfetch);
        Assert.Equal(0, opened);

        var closed = 0;
        fx.Ui.CloseGameOverWatch(() => closed++, 0f);
        fx.Host.Run(1f);
        Assert.False(watch.Element.ActiveSelf);
        Assert.Equal(0, closed);
        // A rotation that stays the same over half a second shows that closing also stopped the
        // spinner.
        var rotation = watch.m_chrysanthemum.LocalRotation;
        fx.Host.Run(0.5f);
        Assert.Equal(rotation, watch.m_chrysanthemum.LocalRotation);
    }

    [Fact]
    public void Closing_the_waiting_overlay_early_stops_its_close_button_timer()
    {
        Home();
        var watch = Watch();
        fx.Ui.Init();
        fx.Ui.OpenHomePanel(null, 0f);
        fx.Ui.OpenGameOverWatch(null, 0f);
        fx.Host.Run(1f);
        watch.OnClickCloseWatch();
        Assert.False(watch.m_bfetch);
        // Four seconds have now passed since opening, so a timer left running would have shown the
        // button at three.
        fx.Host.Run(3f);
        Assert.False(watch.m_close!.ActiveSelf);
        Assert.False(watch.Element.ActiveSelf);
    }

    /// <summary>
    /// The second request, made at 0.5 seconds, replaces the first callback and the 0.8 second show
    /// time counts from it. The board is therefore still stopped at 1.1 seconds and running at 1.4,
    /// and the callback has come by 1.6.
    /// </summary>
    [Fact]
    public void The_busy_overlay_stops_the_board_then_closes_with_the_callback_after_its_time()
    {
        var board = new Element("Board", fx.Canvas).AddBehaviour<GamePlayManager>();
        var loading = fx.Panel<LoadingPanel>("Loading", 0.1f);
        loading.m_ShowTime = 0.8f;
        // The panel is initialised directly because this test does not call fx.Ui.Init.
        loading.Init();
        fx.Ui.m_Loading = loading;
        var calls = 0;
        fx.Ui.ShowLoading(() => calls++, 3f);
        Assert.False(board.Enabled);
        fx.Host.Run(0.5f);
        fx.Ui.ShowLoading(() => calls += 10, 0f);
        fx.Host.Run(0.6f);
        Assert.Equal(0, calls);
        Assert.False(board.Enabled);
        fx.Host.Run(0.3f);
        Assert.True(board.Enabled);
        fx.Host.Run(0.2f);
        // A total of 10 rather than 11 or 1 proves that only the later callback ran.
        Assert.Equal(10, calls);
        Assert.False(loading.Element.ActiveSelf);
    }

    [Fact]
    public void The_loading_screen_calls_the_open_action_at_once_and_the_close_action_after_its_closing()
    {
        var load = fx.Panel<LoadPanel>("Load", 0.3f);
        load.m_Text = new Element("Text", load.Element).AddBehaviour<Label>();
        load.Init();
        fx.Ui.m_Load = load;
        var opened = 0;
        var closed = 0;
        fx.Ui.ShowLoad(() => opened++, () => closed++);
        // The open action runs inside ShowLoad, before any frame.
        Assert.Equal(1, opened);
        Assert.True(load.Element.ActiveSelf);
        Assert.EndsWith(".", load.m_Text.Text, StringComparison.Ordinal);
        Assert.False(load.UIState);
        fx.Host.Step(2);
        Assert.False(load.m_Show);
        // Long enough for the 0.3 second closing animation, after which the close action is due.
        fx.Host.Run(0.5f);
        Assert.Equal(1, closed);
        Assert.False(load.Element.ActiveSelf);
    }

    [Fact]
    public void Closing_the_continue_screen_hides_the_warning_and_stops_the_count_down()
    {
        var panel = fx.Panel<ContinuePanel>("Continue");
        panel.m_ReturnTimeImage = new Element("Hurry", panel.Element);
        panel.Init();
        panel.Open(null, 0f);
        // The count starts at five seconds, so about 1.5 are left, which is below the two second
        // limit for the warning.
        fx.Host.Run(3.5f);
        Assert.True(panel.m_ReturnTimeImage.ActiveSelf);
        panel.Close(null, 0f);
        Assert.False(panel.m_ReturnTimeImage.ActiveSelf);
        Assert.False(panel.m_ShowTimer);
        // The remaining time is kept to show that it no longer falls once the panel is closed.
        var left = panel.m_Timer;
        fx.Host.Run(1f);
        Assert.Equal(left, panel.m_Timer);
    }

    [Fact]
    public void The_rating_screen_starts_at_five_stars_and_GradeLater_closes_it()
    {
        var grade = fx.Panel<GradePanel>("Grade");
        // A value other than the default, so the check proves that Init overwrites it.
        grade.m_StarCount = 2;
        grade.Init();
        Assert.Equal(GradePanel.DefaultStars, grade.m_StarCount);
        grade.Open(null, 0f);
        fx.Host.Run(0.5f);
        grade.GradeLater();
        fx.Host.Run(0.5f);
        Assert.False(grade.UIState);
        Assert.False(grade.Element.ActiveSelf);
    }

    [Fact]
    public void The_game_over_title_fades_in_over_three_tenths_of_a_second()
    {
        var over = GameOver();
        over.m_Title = new Element("Title", over.Element).AddBehaviour<Label>();
        over.m_Title.Alpha = 0f;
        fx.Ui.Init();
        over.Open(null, 0f);
        // Half of the 0.3 second fade, so alpha should be near 0.5.
        fx.Host.Run(0.15f);
        Assert.InRange(over.m_Title.Alpha, 0.3f, 0.7f);
        fx.Host.Run(0.2f);
        Assert.Equal(1f, over.m_Title.Alpha, 3);
        // From full alpha the same method fades the title out again.
        over.TitleFade();
        fx.Host.Run(0.35f);
        Assert.Equal(0f, over.m_Title.Alpha, 3);
    }
}
