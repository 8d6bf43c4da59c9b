/*
 * Checks time-driven behaviour of the screens: the continue screen's five second count-down and
 * the coin count-ups on the home and game over screens. Tests set starting values on the panel and
 * managers, then advance the headless host by seconds or single frames and compare the result. The
 * count-down also depends on the board, which can hold it, so tests create a board only where that
 * matters.
 */
using System.Numerics;
using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Screens;

public sealed class TimerTests : IDisposable
{
    private readonly ScreenFixture fx = new();

    public void Dispose()
    {
        // The board and data managers are static singletons, so any that a test created must go
        // before its runtime does.
        if (GamePlayManager.HasInstance) GamePlayManager.Instance.OnRelease();
        if (GameDataManager.HasInstance) GameDataManager.Instance.OnRelease();
        fx.Dispose();
    }

    /// <summary>
    /// Initialises the panel directly, without registering it with the UI manager. Callers still
    /// have to open it to start the count.
    /// </summary>
    private ContinuePanel ContinueScreen()
    {
        var panel = fx.Panel<ContinuePanel>("Continue");
        panel.m_TimerImage = new Element("Timer", panel.Element).AddBehaviour<Image>();
        panel.m_ReturnTimeImage = new Element("Hurry", panel.Element);
        panel.Init();
        return panel;
    }

    [Fact]
    public void The_warning_shows_under_two_seconds_and_the_timer_drops_when_time_is_out()
    {
        var panel = ContinueScreen();
        panel.Open(null, 0f);
        // After 2.9 seconds 2.1 are left and the warning stays hidden. At 3.1 seconds 1.9 are
        // left, and the image fill is 1.9 / 5 = 0.38.
        fx.Host.Run(2.9f);
        Assert.False(panel.m_ReturnTimeImage!.ActiveSelf);
        fx.Host.Run(0.2f);
        Assert.True(panel.m_ReturnTimeImage.ActiveSelf);
        Assert.InRange(panel.m_TimerImage!.FillAmount, 0.3f, 0.42f);
        fx.Host.StepUntil(() => panel.m_Timer <= 0f, 200);
        // The frame that brings the timer to zero leaves it showing; the next frame hides it and
        // drops the image.
        Assert.True(panel.m_ShowTimer);
        fx.Host.Step();
        Assert.False(panel.m_ShowTimer);
        Assert.Equal(new Vector3(0f, ContinuePanel.BottumPosY, 0f), panel.m_TimerImage.Element.LocalPosition);
    }

    /// <summary>
    /// Two separate holds are tested: a disabled board, then TimerState(false) with the board
    /// enabled again. Either one keeps the full five seconds.
    /// </summary>
    [Fact]
    public void The_count_down_waits_while_the_board_does_not_update()
    {
        var board = new Element("Board", fx.Canvas).AddBehaviour<GamePlayManager>();
        board.Enabled = false;
        var panel = ContinueScreen();
        panel.Open(null, 0f);
        fx.Host.Run(3f);
        Assert.Equal(5f, panel.m_Timer, 3);
        board.Enabled = true;
        panel.TimerState(false);
        fx.Host.Run(1f);
        Assert.Equal(5f, panel.m_Timer, 3);
    }

    [Fact]
    public void Twenty_coins_a_second_count_the_home_balance_up_by_one_every_twentieth_of_a_second()
    {
        var data = new Element("Data", fx.Canvas).AddBehaviour<GameDataManager>();
        var home = fx.Panel<HomePanel>("Home");
        home.m_Money = new Element("Money", home.Element).AddBehaviour<Label>();
        data.m_Money = 1000;
        home.m_moneyNum = 990;
        // At 20 coins a second one frame equals one coin, so the counts are exact.
        fx.Host.FrameSeconds = 0.05f;
        home.NumAnim(20);
        // The first coin is added by the call itself; four frames then give 995.
        Assert.Equal(991, home.m_moneyNum);
        fx.Host.Step(4);
        Assert.Equal(995, home.m_moneyNum);
        // Ten more frames would reach 1005, so the count has to stop at the balance.
        fx.Host.Step(10);
        Assert.Equal(1000, home.m_moneyNum);
        Assert.False(home.m_isNumAnim);
        Assert.Equal("1,000", home.m_Money.Text);
    }

    [Fact]
    public void A_press_stops_the_game_over_count_up_and_shows_the_final_earned_coins()
    {
        var data = new Element("Data", fx.Canvas).AddBehaviour<GameDataManager>();
        var board = new Element("Board", fx.Canvas).AddBehaviour<GamePlayManager>();
        board.Enabled = false;
        var over = fx.Panel<GameOverPanel>("Over");
        over.m_Money = new Element("Money", over.Element).AddBehaviour<Label>();
        over.m_GetMoney = new Element("Get", over.Element).AddBehaviour<Label>();
        data.m_Money = 100;
        board.GetMoney = 30;
        // Both counters start 25 short of their targets, 100 and 30.
        over.m_moneyNum = 75;
        over.m_getMoneyNum = 5;
        over.NumAnim(true, 10);
        fx.Host.Run(0.5f);
        var shown = over.m_Money.Text;
        Assert.NotEqual("100", shown);
        fx.Host.Input.Press(new Vector2(360f, 640f));
        fx.Host.Step();
        fx.Host.Input.Release();
        Assert.Equal(GameOverPanel.NumAnimNone, over.m_isPlayingNumAnim);
        // The press completes the earned coins at once, while the balance label keeps the text it
        // had before the press.
        Assert.Equal("+30", over.m_GetMoney.Text);
        fx.Host.Run(1f);
        Assert.Equal(shown, over.m_Money.Text);
    }
}
