using System.Numerics;

namespace Vallo.Shooter;

/// <summary>
/// The continue offer: a radial count-down over which the player may watch a video to go on;
/// a warning shows in the last seconds and the game ends when it runs out.
/// </summary>
public sealed class ContinuePanel : GameShow
{
    public const float BottumPosY = -300f;

    public Image? m_TimerImage;
    public Element? m_ReturnTimeImage;
    public float m_WaitTime = 5f;
    public float m_ReturnTime = 2f;
    public float m_Timer;
    public bool m_ShowTimer;

    public override void Refresh()
    {
        if (m_TimerImage is not null)
        {
            m_TimerImage.Element.LocalPosition = Vector3.Zero;
            m_TimerImage.FillAmount = 1f;
        }
        m_Timer = m_WaitTime;
        m_ShowTimer = true;
        m_ReturnTimeImage?.SetActive(false);
    }

    public override void Close(Action? callBack, float dealy)
    {
        m_ReturnTimeImage?.SetActive(false);
        m_ShowTimer = false;
        base.Close(callBack, dealy);
    }

    /// <summary>Pauses (false) or resumes (true) the count-down.</summary>
    public void TimerState(bool state) => m_ShowTimer = state;

    protected override void Update()
    {
        if (!m_ShowTimer || !ScreenData.BoardUpdating()) return;
        if (m_Timer > 0f)
        {
            m_Timer -= Runtime.Clock.DeltaTime;
            if (m_TimerImage is not null) m_TimerImage.FillAmount = m_WaitTime > 0f ? Math.Max(0f, m_Timer / m_WaitTime) : 0f;
            if (m_Timer < m_ReturnTime) m_ReturnTimeImage?.SetActive(true);
            return;
        }
        m_ShowTimer = false;
        m_Timer = 0f;
        if (m_TimerImage is not null) m_TimerImage.Element.LocalPosition = new Vector3(0f, BottumPosY, 0f);
        GameManager.Instance.ContinueToGameOver();
    }
}
