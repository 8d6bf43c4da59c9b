/*
 * Runs the game-over screen on top of GameShow's fades. Open fills the labels, fades in, then
 * chooses between pulsing share and restart or playing the red hint, and offers the reward videos
 * at once or when one arrives late. NumAnim starts a coroutine that steps the shown coin numbers
 * towards the live balance, and Update ends it early on a press. The count-up, Refresh and
 * setMoneyText share m_moneyNum and m_getMoneyNum, while m_isPlayingNumAnim tells them whether a
 * count is under way.
 */
using System.Collections;

namespace Vallo.Shooter;

/// <summary>
/// The game-over screen: score and best score, coins earned this game and the balance with
/// their count-ups, restart, home, share, store and the watch-a-video-for-coins button.
/// </summary>
public sealed class GameOverPanel : GameShow
{
    public const int NumAnimNone = 0;
    public const int NumAnimBalance = 1;
    public const int NumAnimBalanceAndEarned = 2;
    public const float TitleFadeSeconds = 0.3f;

    public Label? m_Score;
    public Label? m_MaxScore;
    public Image? m_WinImage;
    public ISettingsFan? m_SettingBtns;
    public RedHit? m_Red;
    public Label? m_Money;
    public Label? m_GetMoney;
    public TextTweener? m_Share;
    public TextTweener? m_Restart;
    public Element? m_DoubleMoney;
    public Element? m_WatchMoneyBtn;
    public Element? m_btn;
    public Label? m_Title;
    /// <summary>
    /// Whether the buy condition held at the last Close. It starts false, so the first Open that
    /// meets the condition counts as newly met.
    /// </summary>
    public bool m_CloseCondition;
    public bool m_BuyState;
    public int m_isPlayingNumAnim;
    public int m_addMoney;
    public int m_moneyNum;
    public int m_getMoneyNum;

    private readonly LateVideoOffer lateVideo = new();
    private Coroutine? countUp;
    private PanelTweenHandle? titleTween;

    public override void Open(Action? callBack, float dealy)
    {
        // On a closed panel this runs before FadeIn sets UIState, so the settings fan is refreshed
        // with true here and with false while the screen is up. m_Dealy must also be set before
        // FadeIn, which adds it to every element's delay.
        Refresh();
        m_Dealy = dealy;
        FadeIn(callBack);
        TitleShow();
        // The red hint plays when the buy condition is newly met, or was already met at the last
        // Close with no skin unlocked since. Example: closed while able to buy, then a skin is
        // unlocked and the condition still holds: m_BuyState is true, so share and restart pulse
        // instead.
        if (!ScreenData.MeetBuyCondition())
        {
            PulseShareAndRestart();
        }
        else if (!m_CloseCondition)
        {
            m_BuyState = false;
            m_Red?.Play();
        }
        else if (m_BuyState)
        {
            PulseShareAndRestart();
        }
        else
        {
            m_Red?.Play();
        }
        var videoReady = ScreenData.RewardVideoReady();
        OfferVideos(videoReady);
        if (videoReady) lateVideo.Stop();
        else lateVideo.Wait();
    }

    public override void Close(Action? callBack, float dealy)
    {
        if (m_SettingBtns is { OpenSetting: true }) m_SettingBtns.Setting();
        m_Share?.Stop();
        m_Restart?.Stop();
        m_Dealy = dealy;
        FadeOut(callBack);
        lateVideo.Stop();
        m_DoubleMoney?.SetActive(false);
        m_CloseCondition = ScreenData.MeetBuyCondition();
    }

    public override void Refresh()
    {
        if (m_Score is not null) m_Score.Text = ScreenData.Score().ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (m_MaxScore is not null) m_MaxScore.Text = ScreenData.MaxScore().ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_Red?.Element.SetActive(ScreenData.MeetBuyCondition());
        setMoneyText();
        // During a count-up the coroutine writes the balance label, so a refresh leaves it alone.
        if (m_isPlayingNumAnim == NumAnimNone) WriteMoney();
        m_SettingBtns?.Refresh(!UIState);
    }

    /// <summary>Takes the balance and the coins earned this game; writes the earned label.</summary>
    public void setMoneyText()
    {
        m_moneyNum = ScreenData.Balance();
        m_getMoneyNum = ScreenData.CoinsThisGame();
        if (m_GetMoney is not null) m_GetMoney.Text = "+" + m_getMoneyNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public override void UnlockSkin(SkinType type)
    {
        // Remembered even while the screen is closed, because the next Open reads it; the labels
        // are refreshed only if the screen is up.
        m_BuyState = true;
        m_Red?.Stop();
        if (UIState) Refresh();
    }

    /// <summary>Counts the balance (and with <paramref name="isDouble"/> the earned coins) up at <paramref name="num"/> per second.</summary>
    public void NumAnim(bool isDouble, int num)
    {
        m_addMoney = num;
        m_isPlayingNumAnim = isDouble ? NumAnimBalanceAndEarned : NumAnimBalance;
        // Ends an earlier count first, so that two coroutines never step the same numbers.
        StopCountUp();
        countUp = StartCoroutine(CountUp());
    }

    public void CloseWatchBtn()
    {
        // Ends the wait as well, so that a late video does not bring the button back through
        // Update.
        lateVideo.Stop();
        m_WatchMoneyBtn?.SetActive(false);
    }

    /// <summary>The double-coins offer, made once per game-over screen: it goes away and plays a video that pays the game's coins again.</summary>
    public void OnClickGameOverDoubleMoney()
    {
        m_DoubleMoney?.SetActive(false);
        GameManager.Instance.OnClickDoubleMoney();
    }

    public void TitleShow() => FadeTitle(1f);

    public void TitleFade() => FadeTitle(0f);

    protected override void Update()
    {
        if (m_isPlayingNumAnim != NumAnimNone && Runtime.Input.GetMouseButtonDown(0))
        {
            m_isPlayingNumAnim = NumAnimNone;
            setMoneyText();
            StopCountUp();
        }
        if (UIState && lateVideo.Arrived()) OfferVideos(true);
    }

    private void OfferVideos(bool videoReady)
    {
        m_WatchMoneyBtn?.SetActive(videoReady);
        // Doubling needs coins to double: a game that earned 0 shows only the watch button.
        m_DoubleMoney?.SetActive(videoReady && ScreenData.CoinsThisGame() > 0);
    }

    private IEnumerator CountUp()
    {
        // Starts from the last number taken and rereads the balance on each pass, so the payout
        // must already be in the balance. Example: shown 100, balance 130, 30 per second: 30 steps
        // with waits of 1/30 s, nominally one second.
        while (m_moneyNum < ScreenData.Balance())
        {
            m_moneyNum++;
            WriteMoney();
            if (m_isPlayingNumAnim == NumAnimBalanceAndEarned)
            {
                m_getMoneyNum++;
                if (m_GetMoney is not null) m_GetMoney.Text = "+" + m_getMoneyNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            // A rate of zero or below counts as 1, which avoids dividing by zero and gives one
            // step per second.
            yield return Wait.Seconds(1f / Math.Max(1, m_addMoney));
        }
        m_isPlayingNumAnim = NumAnimNone;
        countUp = null;
    }

    private void PulseShareAndRestart()
    {
        m_Share?.Show(5f, 1f);
        m_Restart?.Show(-1f, 10f);
    }

    private void FadeTitle(float alpha)
    {
        if (m_Title is null) return;
        // Stops a fade still under way, so that two tweens do not pull the title's alpha in
        // opposite directions.
        titleTween?.Kill();
        titleTween = PanelTween.Fade(m_Title, alpha, TitleFadeSeconds, 0f, Ease.Linear);
    }

    private void StopCountUp()
    {
        if (countUp is not null) StopCoroutine(countUp);
        countUp = null;
    }

    private void WriteMoney()
    {
        if (m_Money is not null) m_Money.Text = ScreenData.FormatCoins(m_moneyNum);
    }
}
