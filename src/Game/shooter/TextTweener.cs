namespace Vallo.Shooter;

/// <summary>A pulsing label: its scale swings between two limits by a fixed step per frame, for a time or without end.</summary>
public sealed class TextTweener : Behaviour
{
    public Element? m_Object;
    public bool m_Play;
    public float m_MinValue = 1f;
    public float m_MaxValue = 1f;
    /// <summary>The signed step per frame; its sign flips at the limits, so a pulse starting between them grows first.</summary>
    public float m_ChangeValue = 1f;
    public float m_Value = 1f;

    /// <summary>Seconds to pulse; −1 pulses until stopped.</summary>
    public float m_Time = -1f;

    public float m_Delay;
    public float m_Timer;
    public float m_DelayTimer;
    public bool m_PlayState = true;

    private Element Target => m_Object ?? Element;

    public void Init()
    {
        m_Play = false;
        Hide();
    }

    public void Show(float time, float delay)
    {
        m_Play = true;
        m_Value = 1f;
        m_Time = time;
        m_Delay = delay;
        m_Timer = 0f;
        m_DelayTimer = 0f;
        Element.SetActive(true);
    }

    public void Stop() => m_Play = false;

    public void Hide() => Element.SetActive(false);

    public void Play() => m_Play = true;

    protected override void Update()
    {
        if (!m_Play) return;
        var dt = Runtime.Clock.DeltaTime;
        var active = (m_Delay == 0f || m_DelayTimer >= m_Delay) && (m_Time == -1f || m_Timer < m_Time);
        m_DelayTimer += dt;
        if (!active) return;
        m_Timer += dt;
        AnimationStep();
        if (m_Time != -1f && m_Timer >= m_Time) SetScale(m_Value);
    }

    private void AnimationStep()
    {
        if (m_Value > m_MaxValue) m_ChangeValue = -MathF.Abs(m_ChangeValue);
        else if (m_Value < m_MinValue) m_ChangeValue = MathF.Abs(m_ChangeValue);
        SetScale(m_Value);
        m_Value += m_ChangeValue;
    }

    private void SetScale(float value) => Target.LocalScale = new System.Numerics.Vector3(value, value, 1f);
}
