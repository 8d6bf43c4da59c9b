namespace Vallo.Shooter;

/// <summary>
/// The desktop keys of the shooter: Esc pauses a running game (the tutorial's too) or closes the top screen, M
/// switches the sound, and losing the window focus pauses a running game.
/// </summary>
public sealed class DesktopKeys : Behaviour
{
    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Escape)) Escape();
        if (input.GetKeyDown(Key.M)) SettingToggles.ToggleSound();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && GameRunning()) GameManager.Instance.GamePause();
    }

    /// <summary>Whether the board is in play with no screen over it.</summary>
    public static bool GameRunning()
    {
        if (!GamePlayManager.HasInstance || !GameManager.HasInstance) return false;
        if (GameUIManager.HasInstance && GameUIManager.Instance.AnyPanelBusy()) return false;
        return GamePlayManager.Instance.m_State is GamePlayManager.GameState.StartWait or GamePlayManager.GameState.Handle
            or GamePlayManager.GameState.Check or GamePlayManager.GameState.Tween;
    }

    /// <summary>Whether the first-shot tutorial waits for its shot with no screen over it.</summary>
    private static bool InTutorial() =>
        GamePlayManager.HasInstance && GameManager.HasInstance && GameUIManager.HasInstance && !GameUIManager.Instance.AnyPanelBusy()
        && GamePlayManager.Instance.m_State == GamePlayManager.GameState.CourseHandle;

    private static void Escape()
    {
        if (GameRunning())
        {
            GameManager.Instance.GamePause();
            return;
        }
        if (InTutorial())
        {
            GameManager.Instance.PauseTutorial();
            return;
        }
        if (!GameUIManager.HasInstance || !GameManager.HasInstance) return;
        var ui = GameUIManager.Instance;
        var game = GameManager.Instance;
        // Each screen answers Esc the way its own back control does; a screen still animating waits.
        if (ui.m_gameOverWatch is { UIState: true, Tweener: false }) ui.CloseGameOverWatch(null, 0f);
        else if (ui.m_Store is { UIState: true, Tweener: false }) game.CloseGameStore();
        else if (ui.m_Pause is { UIState: true, Tweener: false }) game.PauseContinue();
        else if (ui.m_Pop is { UIState: true, Tweener: false }) game.PopContinueGame();
        else if (ui.m_Achievement is { UIState: true, Tweener: false }) game.AchievementContinue();
        else if (ui.m_Continue is { UIState: true, Tweener: false }) game.ContinueToGameOver();
        else if (ui.m_GameOver is { UIState: true, Tweener: false }) game.GameHome();
        else if (ui.m_Home is { UIState: true, Tweener: false, m_SettingBtns.OpenSetting: true }) ui.m_Home.m_SettingBtns.Setting();
    }
}
