/*
 * Hands the player's choice of home, continue or new game straight to GameManager, without closing
 * the pop-up itself.
 */
namespace Vallo.Shooter;

/// <summary>The resume-or-new-game pop-up.</summary>
public sealed class PopPanel : GameShow
{
    public Element? m_Root;
    public Element? m_Bg;
    public Element? m_List;

    public void Home() => GameManager.Instance.PopGameHome();

    public void Continue() => GameManager.Instance.PopContinueGame();

    public void NewGame() => GameManager.Instance.PopNewGame();
}
