using System.Collections;
using System.Numerics;

namespace Vallo.Shooter;

/// <summary>
/// The home screen: coin balance with its count-up, the play buttons, the store and the
/// watch-a-video-for-coins button, the settings fan and the buy hint.
/// </summary>
public sealed class HomePanel : GameShow
{
    /// <summary>
    /// Where the main buttons stand, whether or not a video is offered: PLAY is always where the
    /// player found it last. The video button has a place of its own below them.
    /// </summary>
    public static readonly Vector3 ButtonsPosition = new(0f, 205f, 0f);
    public static readonly Vector3 ButtonsWithWatch = ButtonsPosition;
    public static readonly Vector3 ButtonsWithoutWatch = ButtonsPosition;
    public const float RedPacketPlaceDelay = 0.01f;

    public Label? m_Money;
    public ISettingsFan? m_SettingBtns;
    public RedHit? m_Red;
    public TextTweener? m_Play;
    public Element? m_coin;
    public Element? m_WatchMoneyBtn;
    public Element? m_btn;
    public Element? setting;
    public bool m_CloseCondition;
    public bool m_BuyState;
    public bool m_isNumAnim;
    public int m_addMoney;
    public int m_moneyNum;

    private readonly LateVideoOffer lateVideo = new();
    private Coroutine? countUp;
    private Coroutine? placeRedPacket;

    public override void Open(Action? callBack, float dealy)
    {
        base.Open(callBack, dealy);
        if (ScreenData.MeetBuyCondition())
        {
            if (!m_CloseCondition)
            {
                m_BuyState = false;
                m_Red?.Play();
            }
            else if (!m_BuyState)
            {
                m_Red?.Play();
            }
        }
        if (!ScreenData.RewardVideoReady())
        {
            CloseWatchBtn();
            lateVideo.Wait();
        }
        else
        {
            // A button hidden after an earlier reward comes back with the next ready video.
            m_WatchMoneyBtn?.SetActive(true);
            if (m_btn is not null) m_btn.LocalPosition = ButtonsWithWatch;
        }
    }

    public override void Close(Action? callBack, float dealy)
    {
        if (m_SettingBtns is { OpenSetting: true }) m_SettingBtns.Setting();
        lateVideo.Stop();
        base.Close(callBack, dealy);
        m_CloseCondition = ScreenData.MeetBuyCondition();
    }

    public override void Refresh()
    {
        // The buy hint's marker stands on the store button only while a skin is affordable.
        m_Red?.Element.SetActive(ScreenData.MeetBuyCondition());
        m_SettingBtns?.Refresh(!UIState);
        if (!m_isNumAnim)
        {
            m_moneyNum = ScreenData.Balance();
            WriteMoney();
        }
    }

    public override void UnlockSkin(SkinType type)
    {
        m_BuyState = true;
        m_Red?.Stop();
        base.UnlockSkin(type);
    }

    /// <summary>Counts the shown balance up to the real one at <paramref name="num"/> coins per second.</summary>
    public void NumAnim(int num)
    {
        m_addMoney = num;
        m_isNumAnim = true;
        StopCountUp();
        countUp = StartCoroutine(CountUp());
    }

    public void CloseWatchBtn()
    {
        lateVideo.Stop();
        m_WatchMoneyBtn?.SetActive(false);
        if (m_btn is not null) m_btn.LocalPosition = ButtonsWithoutWatch;
    }

    public Vector3 GetCoinPos() => m_coin?.WorldPosition ?? Element.WorldPosition;

    protected override void OnEnable()
    {
        ScreenData.ShowRedPacketLayer();
        if (placeRedPacket is not null) StopCoroutine(placeRedPacket);
        placeRedPacket = StartCoroutine(PlaceRedPacketButtons());
    }

    protected override void Update()
    {
        if (m_isNumAnim && Runtime.Input.GetMouseButtonDown(0))
        {
            StopCountUp();
            m_isNumAnim = false;
        }
        if (setting is { ActiveSelf: false } && !ScreenData.IsReal2048()) setting.SetActive(true);
        // The buttons stay where they are, so nothing moves under the player's pointer; the next opening lays them out for the button.
        if (UIState && lateVideo.Arrived()) m_WatchMoneyBtn?.SetActive(true);
    }

    private IEnumerator CountUp()
    {
        while (m_moneyNum < ScreenData.Balance())
        {
            m_moneyNum++;
            WriteMoney();
            yield return Wait.Seconds(1f / Math.Max(1, m_addMoney));
        }
        m_isNumAnim = false;
        countUp = null;
    }

    private IEnumerator PlaceRedPacketButtons()
    {
        yield return Wait.Seconds(RedPacketPlaceDelay);
        ScreenData.MoveRedPacketButtonsHome();
        placeRedPacket = null;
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
