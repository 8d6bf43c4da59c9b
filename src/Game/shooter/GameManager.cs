namespace Vallo.Shooter;

/// <summary>
/// The controller of the shooter scene: sets the scene up in a fixed order and chains board,
/// data, screens and ads for every player action (<c>GameManager.Flow.cs</c>); saves the game
/// when the app goes to the background or quits.
/// </summary>
public sealed partial class GameManager : MonoSingleton<GameManager>
{
    public const string ClassicScene = "2048/Scenes/MainScene";
    public const string ShooterScene = "Vallo/Scene/main";

    /// <summary>Coins paid for a rewarded video.</summary>
    public static int WatchVideoMoney = 25;

    /// <summary>Placement of the double-coins video on the game-over screen.</summary>
    public const string DoubleMoneyPlacement = "DoubleMoney";

    /// <summary>The brick scene element copied by the brick factory.</summary>
    public Template? m_BrickTemplate;

    public SkinType m_Type = SkinType.Wooden;
    public bool m_OpenRank;

    /// <summary>Outside a game, a background or quit saves an empty game only when this is set.</summary>
    public bool m_Resume;

    public Element? redCanvas;
    public Element? GetAd;
    public Element? Getcash;
    public Element? RedAnchor;
    public Element? HomeRedAnchor;
    public Label? ContinueCountText;
    public Element? classicPlayBtn;
    public Element? createNewPlayBtn;

    private static GameConfig Config => ConfigManager<GameConfig>.Instance.GetConfig();

    protected override void Awake()
    {
        base.Awake();
        if (Instance != this) return;
        Runtime.Input.MultiTouchEnabled = false;
        Runtime.Clock.TargetFrameRate = 30;
        ConfigeManagerByNewGame.Instance.Init();
        GameDataManager.Instance.Init();
        GameLevelManger.Instance.Init();
        GamePlayManager.Instance.Init();
        GameUIManager.Instance.Init();
        if (GameDataManager.Instance.m_ProcessOpen == 0) GameDataManager.Instance.GAOpen();
    }

    protected override void Start()
    {
        var board = GamePlayManager.Instance;
        board.RefreshInitInfo();
        GameUIManager.Instance.OpenHomePanel(() =>
        {
            board.Show();
            if (!GameDataManager.Instance.m_Course) return;
            RedEnvelopeManager.Instance.Hide();
            RedEnvelopeManager.Instance.Show();
        }, 0f);
    }

    protected override void Update()
    {
        var data = GameDataManager.Instance;
        if (data.m_isFirstTouch == 0)
        {
            var input = Runtime.Input;
            if (input.TouchCount > 0 && input.GetTouch(0).Phase is TouchPhase.Ended or TouchPhase.Canceled) data.GAFirstTouch();
        }
        if (GameUIManager.Instance.IsHomeState() && GameConfigManager.IsInstantiated) GameConfigManager.Instance?.showBtn(null);
    }

    protected override void OnApplicationPause(bool paused) => SaveOnLeave("OnApplicationPause " + paused);

    protected override void OnApplicationFocus(bool hasFocus) => SaveOnLeave("OnApplicationFocus " + hasFocus);

    protected override void OnApplicationQuit() => SaveOnLeave("OnApplicationQuit");

    /// <summary>Keeps the game in progress when the app leaves; nothing is kept from the home, continue or game-over screens.</summary>
    private void SaveOnLeave(string what)
    {
        Log.Info("GameManager " + what);
        if (!SaveGameInProgress() && m_Resume) GameDataManager.Instance.SaveDataForGameOver(0, 2, true);
    }

    /// <summary>
    /// Writes the game in progress to the preference store exactly as leaving the app does, and
    /// answers whether there was one. The app calls it before each autosave, so a kill loses at
    /// most the last second of play; outside a game it writes nothing.
    /// </summary>
    public bool SaveGameInProgress()
    {
        var board = GamePlayManager.Instance;
        if (board.State is GamePlayManager.GameState.GameOver or GamePlayManager.GameState.ContinueWait or GamePlayManager.GameState.None)
            return false;
        GameDataManager.Instance.SaveDataForGameOver(board.Score, 0, board.BoolContinueGame);
        return true;
    }

    /// <summary>Places the red packet buttons on the in-game anchor.</summary>
    public void ResetRedPos() => StartCoroutine(FixRedPacketPosition());

    private System.Collections.IEnumerator FixRedPacketPosition()
    {
        yield return Wait.Seconds(0.001f);
        RedAnchor?.SetActive(Config.openCashRed);
        if (RedAnchor is not null)
        {
            var target = RedAnchor.WorldPosition;
            if (GetAd is not null) GetAd.WorldPosition = target;
            if (Getcash is not null) Getcash.WorldPosition = target;
            Log.Info("redAnchor" + target);
        }
        var scale = new System.Numerics.Vector3(0.9f, 0.9f, 1f);
        if (GetAd is not null) GetAd.LocalScale = scale;
        if (Getcash is not null) Getcash.LocalScale = scale;
        yield return null;
    }

    private static void ShowInterstitial(string placement) =>
        AdUtils.ShowAD(new AdShowListener(), placement, true, null, "pos2");
}
