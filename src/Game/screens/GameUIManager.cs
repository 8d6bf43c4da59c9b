using System.Numerics;

namespace Vallo.Shooter;

/// <summary>
/// The one screen manager of the shooter scene: holds every panel, offers one operation per
/// screen change, answers which screens are showing, recolours the interface for a skin and plays
/// the coin flight of video rewards. There is no panel stack: callers chain completion actions.
/// </summary>
public sealed partial class GameUIManager : MonoSingleton<GameUIManager>
{
    public const string ColorDataPath = "Json/ColorData";
    public static readonly Vector3 HomeCoinStart = new(100f, 56.9f, 0f);
    public static readonly Vector3 GameOverCoinStart = new(100f, 31.8f, 0f);

    public Course? m_Course;
    public HomePanel? m_Home;
    public ContinuePanel? m_Continue;
    public PausePanel? m_Pause;
    public GameOverPanel? m_GameOver;
    public GameShow? m_Store;
    public GradePanel? m_Grade;
    public LoadingPanel? m_Loading;
    public LoadPanel? m_Load;
    public PopPanel? m_Pop;
    public AchievementPanel? m_Achievement;
    public GameOverWatch? m_gameOverWatch;
    public Element? m_Comingtips;
    public Element? m_CoinImage;
    public List<Label?> m_textList = [];
    public List<Image?> m_imageList = [];
    public Dictionary<string, ColorData> colorMap = new(StringComparer.Ordinal);

    private PanelTweenHandle? comingTipsTween;
    private Coroutine? comingTipsSequence;

    public override void Init()
    {
        LoadColorMap();
        m_Course?.Init();
        m_Home?.Init();
        m_Continue?.Init();
        m_Pause?.Init();
        m_GameOver?.Init();
        m_Pop?.Init();
        m_Achievement?.Init();
        m_gameOverWatch?.Init();
    }

    private void LoadColorMap()
    {
        colorMap = new Dictionary<string, ColorData>(StringComparer.Ordinal);
        // The shared table reader logs a table that does not parse and answers none.
        var table = ReadJson.GetT<DataJsonBase<ColorData>>(nameof(JsonEnum.ColorData));
        if (table is null)
        {
            Log.Warning("GameUIManager: colour themes " + ColorDataPath + " are missing or broken; skins keep their colours");
            return;
        }
        foreach (var theme in table.Data ?? [])
            if (theme is { Key.Length: > 0 }) colorMap[theme.Key] = theme;
    }

    // ---- screen changes -------------------------------------------------------------

    public void OpenHomePanel(Action? callback, float dealy = 0f)
    {
        m_Home?.Open(callback, 0f);
        m_gameOverWatch?.Close(callback, dealy);
    }

    public void OpenContinuePanel(Action? callback, float dealy = 0f) => m_Continue?.Open(callback, dealy);

    public void OpenPasuePanel(Action? callback, float dealy = 0f) => m_Pause?.Open(callback, dealy);

    public void OpenGameOverPanel(Action? callback, float dealy = 0f)
    {
        m_GameOver?.Open(callback, dealy);
        m_gameOverWatch?.Close(callback, dealy);
    }

    public void SetAchievementText(string txt) => m_Achievement?.SetText(txt);

    public void OpenAchievementPanel(Action? callback, float dealy = 0f) => m_Achievement?.Open(callback, dealy);

    public void OpenGameOverWatch(Action? callback, float dealy = 0f) => m_gameOverWatch?.Open(callback, dealy);

    public void CloseGameOverWatch(Action? callback, float dealy = 0f) => m_gameOverWatch?.Close(callback, dealy);

    /// <summary>Closes every open panel among home, continue, pause, game over, pop-up and achievement, handing each the same callback.</summary>
    public void CloseCurrentPanel(Action? callback, float dealy = 0f)
    {
        foreach (var panel in ClosablePanels())
            if (panel is { UIState: true }) panel.Close(callback, dealy);
    }

    private GameShow?[] ClosablePanels() => [m_Home, m_Continue, m_Pause, m_GameOver, m_Pop, m_Achievement];

    public void RefreshCurrentPanel()
    {
        GameShow?[] candidates = [m_Home, m_Pause, m_GameOver];
        foreach (var panel in candidates)
        {
            if (panel is not { UIState: true }) continue;
            panel.Refresh();
            return;
        }
    }

    public void UnlockSkin(SkinType type)
    {
        m_Store?.UnlockSkin(type);
        m_Home?.UnlockSkin(type);
        m_GameOver?.UnlockSkin(type);
    }

    /// <summary>
    /// Raised after a skin's colour theme is applied, with that skin: the scene's dressings (screen
    /// backdrops, cards, the board's background) follow the skin from here.
    /// </summary>
    public event Action<SkinType>? SkinApplied;

    public void UseSkin(SkinType type)
    {
        changeColor(type);
        SkinApplied?.Invoke(type);
    }

    public void OpenStorePanel(Action? callback, float dealy = 0f) => m_Store?.Open(callback, dealy);

    public void CloseStorePanel(Action? callback, float dealy = 0f) => m_Store?.Close(callback, dealy);

    public void OpenPopPanel(Action? callback, float dealy = 0f) => m_Pop?.Open(callback, dealy);

    /// <summary>The rating screen is never shown.</summary>
    public void OpenGradlePanel(Action? callback, float dealy = 0f) { }

    /// <summary>The rating screen is never shown, so its callback never runs.</summary>
    public void CloseGradlePanel(Action? callback, float dealy = 0f) { }

    public void ShowLoading(Action? callback, float dealy = 0f) => m_Loading?.Show(callback, dealy);

    public void ShowLoad(Action? openCallBack, Action? closeCallBack) => m_Load?.Show(openCallBack, closeCallBack);

    public void TimerState(bool state) => m_Continue?.TimerState(state);

    // ---- queries ------------------------------------------------------------------

    /// <summary>Whether any screen but the busy overlay and the waiting overlay is open or opening.</summary>
    public bool UIState()
    {
        GameShow?[] panels = [m_Home, m_Continue, m_Pause, m_GameOver, m_Grade, m_Load, m_Pop, m_Store, m_Achievement];
        foreach (var panel in panels)
            if (panel is { UIState: true }) return true;
        return false;
    }

    public bool ISPopOpen() => m_Pop is { UIState: true };

    public bool IsHomeOrGmaeOver() => m_GameOver is { UIState: true } || m_Home is { UIState: true };

    public bool IsHomeState() => m_Home is { UIState: true };

    /// <summary>Any panel open or animating, the overlays included; the desktop keys use it.</summary>
    public bool AnyPanelBusy() =>
        UIState() || m_gameOverWatch is { UIState: true } || m_Loading is { UIState: true };

    public void StoreHit()
    {
        if (m_Store is { UIState: true } and IStoreHint hint) hint.ShowHit();
    }

    public Element? GetHomePanel() => m_Home?.Element;

    // ---- tutorial -------------------------------------------------------------------

    public void ShowCourse()
    {
        m_Course?.Show();
        m_Course?.Play();
    }

    public void StopCourse() => m_Course?.Stop();

    public void HideCourse()
    {
        m_Course?.Stop();
        m_Course?.Hide();
    }

    public void CloseWatchBtn()
    {
        m_GameOver?.CloseWatchBtn();
        m_Home?.CloseWatchBtn();
    }

    public void OnClickContinueHeart() { }

    public void OnClickUnlockLevelMode() { }
}
