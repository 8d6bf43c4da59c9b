namespace Vallo.Shooter;

/// <summary>The pause screen: the current score, and resume, restart, home and rank.</summary>
public sealed class PausePanel : GameShow
{
    public Label? m_ScoreText;

    public override void Refresh()
    {
        if (m_ScoreText is not null) m_ScoreText.Text = ScreenData.Score().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Rank() => GameManager.Instance.PauseRank();

    public void Home() => GameManager.Instance.PuaseHome();

    public void Restart() => GameManager.Instance.GameRestart();

    public void Continue() => GameManager.Instance.PauseContinue();
}
