/*
 * Turns each player action into an ordered chain of calls on the board, the saved data, the
 * screens and the ads. Paths that start a game settle the data first, then show and refresh the
 * board, and start it with GameStartForWait, mostly as the callback of the closing panel. Paths
 * that end one store the score before the board is told, then open the game-over panel. Rewarded
 * videos report back through listeners that pay coins, continue the game or end it. The only state
 * kept here is the mode awaiting the pop-up's answer; the skin in use is remembered in m_Type.
 */
using System.Globalization;

namespace Vallo.Shooter;

public sealed partial class GameManager
{
    private static GamePlayManager Board => GamePlayManager.Instance;
    private static GameDataManager Data => GameDataManager.Instance;
    private static GameUIManager Ui => GameUIManager.Instance;

    /// <summary>The mode the pop-up's New game starts, when a play button asked for one (none: the saved game's own).</summary>
    private int? newGameMode;

    /// <summary>
    /// Entry 1 starts the shooter in this scene and entry 0 loads the classic one, each only when
    /// showGame holds 1 at that index. With showGame = [1], num 1 fails the length test and nothing
    /// starts, but the event below is still tracked.
    /// </summary>
    public void ChooseGame(int num)
    {
        var config = Config;
        if (num == 1 && config.showGame is { Length: > 1 } && config.showGame[1] == 1)
        {
            // Quick start carries the game left on as it was: a saved hard game stays hard.
            Data.GameModeInit(Data.BrickCount > 0 && Data.m_GameMode == GameModes.Hard ? GameModes.Hard : GameModes.Normal);
            Board.Show();
            Board.RefreshInitInfo();
            Ui.CloseCurrentPanel(Board.GameStartForWait, 0f);
            // Shows one less than the configured count: a continueCount of 3 gives "2".
            if (ContinueCountText is not null) ContinueCountText.Text = (config.continueCount - 1).ToString(CultureInfo.InvariantCulture);
            ResetRedPos();
        }
        else if (num == 0 && config.showGame is { Length: > 0 } && config.showGame[0] == 1)
        {
            Runtime.Scenes.LoadScene(ClassicScene);
        }
        DataTrackingManager.Instance.trackEvent("ChooseGame", new Dictionary<string, string> { ["game"] = num.ToString(CultureInfo.InvariantCulture) });
    }

    /// <summary>
    /// With isReal2048 set, the mode is dropped and the classic scene loads instead, leaving board
    /// and data untouched.
    /// </summary>
    public void GameStart(int mode)
    {
        if (Config.isReal2048)
        {
            Runtime.Scenes.LoadScene(ClassicScene);
            return;
        }
        Data.GameModeInit(mode);
        Board.Show();
        Board.RefreshInitInfo();
        Ui.CloseCurrentPanel(Board.GameStartForWait, 0f);
    }

    /// <summary>
    /// Works only once the tutorial is done (m_Course true); before that PauseTutorial takes over,
    /// and its opposite test keeps the two from both acting on one press.
    /// </summary>
    public void GamePause()
    {
        if (!Data.m_Course) return;
        OpenPause();
    }

    /// <summary>
    /// Esc or the pause button during the first-shot tutorial pauses as in any game: the hint goes while the
    /// pause screen is up and comes back when the game resumes (the tutorial shot is still to come).
    /// </summary>
    public void PauseTutorial()
    {
        if (Data.m_Course || Board.State != GamePlayManager.GameState.CourseHandle) return;
        Ui.HideCourse();
        OpenPause();
    }

    private void OpenPause()
    {
        Ui.OpenPasuePanel(() =>
        {
            // The board is hidden only if UIState still holds when this callback runs, whereas the
            // pause below is called straight after the panel is asked to open, without waiting for
            // the callback.
            if (Ui.UIState()) Board.Hide();
        }, 0f);
        Board.GamePause();
    }

    public void GamePlay()
    {
        // Needed because the pause panel's callback may have hidden the board.
        Board.Show();
        Ui.CloseCurrentPanel(Board.GamePlay, 0f);
    }

    public void PauseContinue() => GamePlay();

    public void GameRestart()
    {
        // Overwrites the saved game with a zero score before RefreshInitInfo sets the board up
        // again. A restart during the tutorial also counts as completing it.
        Data.SaveDataForGameOver(0, 2, true);
        if (!Data.m_Course) Data.CompleteCourse();
        Board.Show();
        Board.RefreshInitInfo();
        Ui.CloseCurrentPanel(() =>
        {
            Board.GameStartForWait();
            RedEnvelopeManager.Instance.Show();
        }, 0f);
    }

    /// <summary>
    /// Leaves the saved data as it is, unlike PuaseHome, which replaces the game with an empty one
    /// on its way home.
    /// </summary>
    public void GameHome()
    {
        Ui.CloseCurrentPanel(null, 0f);
        Ui.OpenHomePanel(null, 0f);
        Board.GameHome();
    }

    public void PuaseHome()
    {
        Board.GameHome();
        Data.SaveDataForGameOver(0, 2, true);
        Ui.CloseCurrentPanel(null, 0f);
        Ui.OpenHomePanel(null, 0f);
    }

    /// <summary>
    /// A play button of the home screen met a saved game: the home screen closes and the
    /// resume-or-new-game pop-up asks. Continue carries the saved game on in its own mode; New
    /// game starts one in <paramref name="mode"/>, the mode of the button pressed.
    /// </summary>
    public void AskResumeOrNew(int mode)
    {
        // Kept until the pop-up is answered. All three answers clear it, so a mode asked for once
        // cannot leak into a later pop-up.
        newGameMode = mode;
        Ui.CloseCurrentPanel(() => Ui.OpenPopPanel(null, 0f), 0f);
    }

    public void PopGameHome()
    {
        newGameMode = null;
        Data.SaveDataForGameOver(0, 2, true);
        Board.GameHome();
        Ui.CloseCurrentPanel(null, 0f);
        Ui.OpenHomePanel(() => ShowInterstitial("PopGameHome"), 0f);
    }

    /// <summary>
    /// Neither saves nor refreshes: the board goes on with what it already holds.
    /// </summary>
    public void PopContinueGame()
    {
        newGameMode = null;
        Board.GameStartForWait();
        Ui.CloseCurrentPanel(() => ShowInterstitial("PopContinueGame"), 0f);
    }

    public void PopNewGame()
    {
        Data.SaveDataForGameOver(0, 2, true);
        // Without a requested mode GameModeInit is skipped and the data keeps its own. After
        // AskResumeOrNew(GameModes.Hard), New game starts a hard one.
        if (newGameMode is { } mode) Data.GameModeInit(mode);
        newGameMode = null;
        Board.Show();
        Board.RefreshInitInfo();
        Board.GameStartForWait();
        Ui.CloseCurrentPanel(() => ShowInterstitial("PopNewGame"), 0f);
    }

    public void AchievementContinue()
    {
        Board.GameStartForWait();
        Ui.CloseCurrentPanel(() => ShowInterstitial("AchievementContinue"), 0f);
    }

    public void OpenContinuePanel()
    {
        Board.WaitGameContinue();
        // The panel opens from the screenshot's callback, after the board has been told to wait.
        ConfigeManagerByNewGame.Instance.CaptureScreenshot(() => Ui.OpenContinuePanel(null, 0f));
    }

    /// <summary>Continue by video: the continue is granted when the video closes.</summary>
    public void WatchAD()
    {
        var ads = AdManager.Instance;
        if (!ads.canShowRewardAd(true))
        {
            Log.Info("WatchAD: rewarded video not ready");
            Ui.OpenGameOverWatch(null, 0f);
            ContinueToGameOver();
            return;
        }
        Log.Info("WatchAD: rewarded video ready");
        Board.GamePause();
        Ui.TimerState(false);
        // Readiness is asked again after the board is paused and the timer stopped; if the answer
        // is now no, the player gets a tip and the game ends.
        if (ads.canShowRewardAd(true))
        {
            ads.ShowRewardBasedVideoWithKey(ContinueByVideoListener(), "WatchAD");
            Log.Info("继续");
            return;
        }
        TipsManager.Instance.ShowTips(ShooterTexts.Get("WATCHTIP"));
        Log.Info("游戏结束");
        ContinueToGameOver();
    }

    /// <summary>
    /// The continue comes with the video's close. A video left early (only a dismiss) or one that
    /// fails to show ends the game instead of leaving the player on a stopped continue screen.
    /// </summary>
    private AdShowListener ContinueByVideoListener()
    {
        // Each listener has its own flag, shared by its three callbacks, and the first to arrive
        // decides. A close followed by a dismiss continues the game once; the later dismiss
        // returns at the check.
        var settled = false;
        void Settle(bool rewarded)
        {
            if (settled) return;
            settled = true;
            RewardVideoEnd(rewarded);
        }
        return new AdShowListener
        {
            onCloseListener = (_, _, _) => Settle(true),
            onDissmissListener = _ => Settle(false),
            onErrorListener = (_, _) => Settle(false),
        };
    }

    public void ContinueGame()
    {
        Ui.TimerState(false);
        Ui.CloseCurrentPanel(Board.ContinueGame, 0f);
    }

    public void ContinueToGameOver()
    {
        Ui.TimerState(false);
        // The score is read and stored here, before the closing callback calls Board.GameOver.
        Data.SaveDataForGameOver(Board.Score, 2, false);
        Ui.CloseCurrentPanel(() =>
        {
            Board.GameOver();
            Ui.OpenGameOverPanel(() => AfterGameOverOpened("ContinueToGameOver"), 0f);
        }, 0f);
    }

    public void GameOver()
    {
        var board = Board;
        Data.SaveDataForGameOver(board.Score, 2, board.BoolContinueGame);
        board.GameOver();
        ConfigeManagerByNewGame.Instance.CaptureScreenshot(() => Ui.OpenGameOverPanel(() => AfterGameOverOpened("GameOver"), 0f));
    }

    /// <summary>
    /// Shared end of both game-over paths; placement only tells the interstitial which path led
    /// here.
    /// </summary>
    private void AfterGameOverOpened(string placement)
    {
        if (Ui.UIState()) Board.Hide();
        Grade();
        ShowInterstitial(placement);
    }

    public void ShowVideo() => Ui.ShowLoading(() => ShowInterstitial("ShowVideo"), 0f);

    /// <summary>
    /// Coins are paid only in the close callback, so a video that is merely dismissed or fails pays
    /// nothing.
    /// </summary>
    public void OnClickOpenWatch()
    {
        var ads = AdManager.Instance;
        if (!ads.canShowRewardAd(true))
        {
            Ui.OpenGameOverWatch(null, 0f);
            return;
        }
        var listener = new AdShowListener
        {
            onCloseListener = (_, _, _) =>
            {
                Ui.CloseWatchBtn();
                Data.AddMoney(WatchVideoMoney);
                Ui.ShowGameOverMoneyAnim(false, WatchVideoMoney);
            },
            onAdShowListener = _ => { },
        };
        ads.ShowRewardBasedVideoWithKey(listener, "OnClickOpenWatch");
    }

    /// <summary>Double coins by video on the game-over screen: when the video closes, the coins earned this game are paid once more.</summary>
    public void OnClickDoubleMoney()
    {
        var ads = AdManager.Instance;
        if (!ads.canShowRewardAd(true))
        {
            Ui.OpenGameOverWatch(null, 0f);
            return;
        }
        var listener = new AdShowListener { onCloseListener = (_, _, _) => Data.DoubleMoney() };
        ads.ShowRewardBasedVideoWithKey(listener, DoubleMoneyPlacement);
    }

    public void RewardVideoEnd(bool state)
    {
        if (state) ContinueGame();
        else ContinueToGameOver();
    }

    /// <summary>
    /// Same payout as OnClickOpenWatch, but it leaves the watch button alone; false does nothing.
    /// </summary>
    public void RewardVideoGetMoney(bool state)
    {
        if (!state) return;
        Data.AddMoney(WatchVideoMoney);
        Ui.ShowGameOverMoneyAnim(false, WatchVideoMoney);
    }

    public void GameStore() => Ui.OpenStorePanel(null, 0f);

    public void CloseGameStore() => Ui.CloseStorePanel(null, 0f);

    /// <summary>
    /// Images are swapped only when the skin differs from m_Type; the store closes either way.
    /// </summary>
    public void UseSkin(SkinType type)
    {
        if (type != m_Type)
        {
            m_Type = type;
            var look = ConfigeManagerByNewGame.Instance;
            // Inactive images are included, so screens hidden now already wear the new skin when
            // they open.
            foreach (var image in Element.GetBehavioursInChildren<Image>(includeInactive: true))
            {
                if (image.Sprite is null) continue;
                // The lookup goes by the name of the sprite now shown, so a replacement needs a
                // name the next change can find too. An unknown name keeps its sprite.
                var replacement = look.GetSpriteByName(image.Sprite.Name);
                if (replacement is not null) image.Sprite = replacement;
            }
            Ui.UseSkin(type);
        }
        Ui.CloseStorePanel(null, 0f);
    }

    /// <summary>
    /// A refused unlock calls StoreHit and leaves skin and store panel as they are; a successful
    /// one puts the skin on at once, which also closes the store.
    /// </summary>
    public void UnlockSkin(SkinType type, int price)
    {
        if (!Data.UnlockSkin(type, price))
        {
            Ui.StoreHit();
            return;
        }
        Ui.UnlockSkin(type);
        UseSkin(type);
    }

    public void GradeGame(int starCount)
    {
        // Set for any star count, which silences Grade from then on; only 4 stars or more reach
        // the log line.
        Data.m_Grade = true;
        Ui.CloseGradlePanel(() =>
        {
            if (starCount > 3) Log.Info("open the store page of " + Runtime.Options.ApplicationIdentifier);
        }, 0f);
    }

    public bool Grade()
    {
        var data = Data;
        // Holds at 5, 10, 15 and so on; the test above zero is needed because 0 % 5 is also 0. The
        // method only logs, and its result is false in every case.
        if (!data.m_Grade && data.m_GradeTimer > 0 && data.m_GradeTimer % 5 == 0) Log.Info("评价调用");
        return false;
    }

    public void GamePhoneShake() => SetPhoneShake(true);

    public void GameNOPhoneShake() => SetPhoneShake(false);

    public void GameAudio() => SetAudio(true);

    public void GameNoAudio() => SetAudio(false);

    private static void SetPhoneShake(bool on)
    {
        // Stored before the refresh, so the panel redraws with the new setting; SetAudio keeps the
        // same order.
        Data.m_PhoneShake = on;
        Ui.RefreshCurrentPanel();
    }

    private static void SetAudio(bool on)
    {
        Data.m_Audio = on;
        Ui.RefreshCurrentPanel();
    }

    public void StopCourse() => Ui.StopCourse();

    public void CompleteCourse()
    {
        // The first-shot report is made only while m_ProcessFirstShoot is still 0; completing the
        // tutorial and hiding the hint happen regardless.
        if (Data.m_ProcessFirstShoot == 0) Data.GAFirstShoot();
        Data.CompleteCourse();
        Ui.HideCourse();
    }

    public void PauseRank() => m_OpenRank = true;

    public void GameShare() { }

    public void OpenPauseAd() { }
}
