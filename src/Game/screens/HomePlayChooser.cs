namespace Vallo.Shooter;

/// <summary>
/// The home screen's play buttons: with a saved game, of this mode or the other, the home screen
/// closes and the resume-or-new-game pop-up asks what to do (alone, so that its choice runs once):
/// the saved game goes on in its own mode, or a new one starts in the mode of the button. A saved
/// game never changes mode. Without a saved game the game starts at once.
/// </summary>
public static class HomePlayChooser
{
    public static void Play(int mode)
    {
        if (HasSavedGame() && GameUIManager.HasInstance && GameUIManager.Instance.m_Pop is not null)
        {
            GameManager.Instance.AskResumeOrNew(mode);
            return;
        }
        GameManager.Instance.GameStart(mode);
    }

    private static bool HasSavedGame() =>
        GameDataManager.HasInstance && GameDataManager.Instance.BrickCount > 0 && GameDataManager.Instance.m_GameMode is GameModes.Normal or GameModes.Hard;
}
