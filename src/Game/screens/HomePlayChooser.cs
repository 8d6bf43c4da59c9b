namespace Vallo.Shooter;

/// <summary>
/// The home screen's play buttons: with a saved game of the same mode the home screen closes and
/// the resume-or-new-game pop-up asks what to do (alone, so that its choice runs once);
/// otherwise the game starts at once.
/// </summary>
public static class HomePlayChooser
{
    public static void Play(int mode)
    {
        if (HasSavedGame(mode) && GameUIManager.HasInstance && GameUIManager.Instance.m_Pop is not null)
        {
            var ui = GameUIManager.Instance;
            ui.CloseCurrentPanel(() => ui.OpenPopPanel(null, 0f), 0f);
            return;
        }
        GameManager.Instance.GameStart(mode);
    }

    private static bool HasSavedGame(int mode) =>
        GameDataManager.HasInstance && GameDataManager.Instance.BrickCount > 0 && GameDataManager.Instance.m_GameMode == mode;
}
