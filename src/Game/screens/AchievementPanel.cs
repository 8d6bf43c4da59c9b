namespace Vallo.Shooter;

/// <summary>The milestone pop-up shown when the board first reaches a big value.</summary>
public sealed class AchievementPanel : GameShow
{
    public Label? m_textTip;

    public void SetText(string txt)
    {
        if (m_textTip is not null) m_textTip.Text = txt ?? "";
    }

    public void Continue() => GameManager.Instance.AchievementContinue();
}
