using Vallo.Engine;

namespace Vallo.Shooter;

/// <summary>
/// The shooter's screen manager in its plain form: every screen is a named element provided by
/// the scene; opening shows it and closing hides it, and the completion callback runs at once
/// (the animated panel framework replaces this file behind the same operations).
/// </summary>
public sealed class GameUIManager : MonoSingleton<GameUIManager>
{
    public Course? m_Course;
    public Element? m_Home;
    public Element? m_Continue;
    public Element? m_Pause;
    public Element? m_GameOver;
    public Element? m_Store;
    public Element? m_Loading;
    public Element? m_Pop;
    public Element? m_Achievement;
    public Element? m_gameOverWatch;
    public Label? m_AchievementText;

    /// <summary>Whether the continue screen's count-down runs.</summary>
    public bool TimerRunning { get; private set; }

    public override void Init()
    {
        m_Course?.Init();
        foreach (var panel in InitOrder()) panel?.SetActive(false);
    }

    private Element?[] InitOrder() => [m_Home, m_Continue, m_Pause, m_GameOver, m_Pop, m_Achievement, m_gameOverWatch];

    private Element?[] CloseOrder() => [m_Home, m_Continue, m_Pause, m_GameOver, m_Pop, m_Achievement];

    public Element? GetHomePanel() => m_Home;

    public void OpenHomePanel(Action? callback, float dealy = 0f) => Open(m_Home, callback);

    public void OpenContinuePanel(Action? callback, float dealy = 0f)
    {
        TimerRunning = true;
        Open(m_Continue, callback);
    }

    public void OpenPasuePanel(Action? callback, float dealy = 0f) => Open(m_Pause, callback);

    public void OpenGameOverPanel(Action? callback, float dealy = 0f)
    {
        Open(m_GameOver, callback);
        m_gameOverWatch?.SetActive(false);
    }

    public void OpenPopPanel(Action? callback, float dealy = 0f) => Open(m_Pop, callback);

    public void OpenStorePanel(Action? callback, float dealy = 0f) => Open(m_Store, callback);

    public void CloseStorePanel(Action? callback, float dealy = 0f) => Close(m_Store, callback);

    public void SetAchievementText(string txt)
    {
        if (m_AchievementText is not null) m_AchievementText.Text = txt;
    }

    public void OpenAchievementPanel(Action? callback, float dealy = 0f) => Open(m_Achievement, callback);

    public void OpenGameOverWatch(Action? callback, float dealy = 0f) => m_gameOverWatch?.SetActive(true);

    public void CloseGameOverWatch(Action? callback, float dealy = 0f) => m_gameOverWatch?.SetActive(false);

    /// <summary>Closes every open screen, handing the same callback to each; with none open it is never called.</summary>
    public void CloseCurrentPanel(Action? callback, float dealy = 0f)
    {
        foreach (var panel in CloseOrder())
            if (panel is { ActiveSelf: true }) Close(panel, callback);
    }

    /// <summary>Whether any screen is open.</summary>
    public bool UIState()
    {
        foreach (var panel in CloseOrder())
            if (panel is { ActiveSelf: true }) return true;
        return false;
    }

    public void RefreshCurrentPanel() { }

    public void UnlockSkin(SkinType type) { }

    public void UseSkin(SkinType type) { }

    public void StoreHit() => Log.Info("GameUIManager: not enough coins for the skin");

    public void CloseWatchBtn() { }

    public void ShowLoading(Action? callback, float dealy = 0f) => callback?.Invoke();

    public void ShowGameOverMoneyAnim(bool all, int count) => Log.Info("coin flight: " + count);

    public void TimerState(bool state) => TimerRunning = state;

    public void OpenGradlePanel(Action? callback, float dealy = 0f) { }

    public void CloseGradlePanel(Action? callback, float dealy = 0f) { }

    public void ShowCourse()
    {
        if (m_Course is null) return;
        m_Course.Show();
        m_Course.Play();
    }

    public void StopCourse() => m_Course?.Stop();

    public void HideCourse()
    {
        if (m_Course is null) return;
        m_Course.Stop();
        m_Course.Hide();
    }

    private static void Open(Element? panel, Action? callback)
    {
        if (panel is null || panel.IsDestroyed) return;
        panel.SetActive(true);
        callback?.Invoke();
    }

    private static void Close(Element? panel, Action? callback)
    {
        if (panel is null || panel.IsDestroyed) return;
        panel.SetActive(false);
        callback?.Invoke();
    }
}
