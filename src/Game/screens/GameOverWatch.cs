using System.Collections;

namespace Vallo.Shooter;

/// <summary>
/// The waiting-for-the-video overlay: a spinner and a tip while no rewarded video is ready; its
/// close button appears after a few seconds. It opens only over the home or game-over screen.
/// </summary>
public sealed class GameOverWatch : GameShow
{
    public const float CloseButtonDelay = 3f;
    public const float SpinSeconds = 2f;
    public const float SpinDegrees = -360f;

    public Element? m_close;
    public Label? m_fetchTip;
    public Element? m_loading;
    public Element? m_chrysanthemum;
    public Ease ease = Ease.Linear;
    public bool m_bfetch;

    internal PanelTweenHandle? loadingTweener;
    private Coroutine? closeButtonTimer;

    /// <summary>Opens without delay or callback, whatever is passed.</summary>
    public override void Open(Action? callBack, float dealy)
    {
        if (!GameUIManager.HasInstance || !GameUIManager.Instance.IsHomeOrGmaeOver()) return;
        Refresh();
        m_Dealy = 0f;
        FadeIn(null);
        loadingTweener?.Kill();
        if (m_chrysanthemum is not null)
        {
            m_chrysanthemum.LocalRotation = 0f;
            loadingTweener = PanelTween.SpinForever(m_chrysanthemum, SpinDegrees, SpinSeconds, ease);
        }
        m_loading?.SetActive(true);
        m_close?.SetActive(false);
        m_bfetch = true;
        if (m_fetchTip is not null) m_fetchTip.Text = ScreenTexts.Get(ScreenTexts.WatchTip);
        if (closeButtonTimer is not null) StopCoroutine(closeButtonTimer);
        closeButtonTimer = StartCoroutine(ShowCloseButtonLater());
    }

    /// <summary>Closes without delay or callback, whatever is passed.</summary>
    public override void Close(Action? callBack, float dealy)
    {
        loadingTweener?.Kill();
        loadingTweener = null;
        if (closeButtonTimer is not null) StopCoroutine(closeButtonTimer);
        closeButtonTimer = null;
        m_bfetch = false;
        m_Dealy = 0f;
        FadeOut(null);
    }

    public void OnClickCloseWatch() => GameUIManager.Instance.CloseGameOverWatch(null, 0f);

    protected override void Update()
    {
        if (m_bfetch && ScreenData.RewardVideoReady()) m_bfetch = false;
    }

    private IEnumerator ShowCloseButtonLater()
    {
        yield return Wait.Seconds(CloseButtonDelay);
        m_close?.SetActive(true);
        closeButtonTimer = null;
    }
}
