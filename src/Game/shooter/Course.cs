namespace Vallo.Shooter;

/// <summary>The tutorial overlay: a pulsing hand, with a highlight shown in the larger half of the pulse.</summary>
public sealed class Course : Behaviour
{
    public Element? m_Finger;
    public Element? m_Margin;
    public bool m_Play;
    public float m_MinValue = 1f;
    public float m_MaxValue = 1f;
    /// <summary>The signed step per frame; its sign flips at the limits, so a pulse starting between them grows first.</summary>
    public float m_ChangeValue = 1f;
    public float m_Value = 1f;

    public void Init()
    {
        Stop();
        Hide();
    }

    public void Show()
    {
        m_Margin?.SetActive(true);
        Element.SetActive(true);
    }

    public void Play() => m_Play = true;

    public void Stop()
    {
        m_Play = false;
        m_Margin?.SetActive(false);
    }

    public void Hide() => Element.SetActive(false);

    protected override void Update()
    {
        if (m_Play) AnimationStep();
    }

    private void AnimationStep()
    {
        if (m_Value > m_MaxValue) m_ChangeValue = -MathF.Abs(m_ChangeValue);
        else if (m_Value < m_MinValue) m_ChangeValue = MathF.Abs(m_ChangeValue);
        if (m_Finger is not null) m_Finger.LocalScale = new System.Numerics.Vector3(m_Value, m_Value, 1f);
        m_Margin?.SetActive(m_Value > (m_MinValue + m_MaxValue) / 2f);
        m_Value += m_ChangeValue;
    }
}
