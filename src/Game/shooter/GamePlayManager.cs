using System.Globalization;
using System.Numerics;

namespace Vallo.Shooter;

/// <summary>
/// The shooter board: five columns of bricks that sink towards the losing line, driven by a
/// per-frame state machine. This file holds the state, loading and the frame loop; the board
/// pass is in <c>GamePlayManager.Pass.cs</c>, the shot and sinking in <c>GamePlayManager.Shot.cs</c>,
/// the notifications in <c>GamePlayManager.Feedback.cs</c>.
/// </summary>
public sealed partial class GamePlayManager : MonoSingleton<GamePlayManager>
{
    public enum GameState
    {
        None = 0,
        CourseHandle = 1,
        StartWait = 2,
        Handle = 3,
        Check = 4,
        Tween = 5,
        Pause = 6,
        ContinueWait = 7,
        GameOver = 8,
    }

    /// <summary>Highest regular brick value; a merge past it turns the brick inert and clears the board.</summary>
    public const int DefaultMaxValue = 8192;

    /// <summary>Score credited for a merge result above <see cref="m_MaxValue"/>.</summary>
    public const int DefaultMaxValueScore = 20000;

    public readonly Dictionary<int, List<Brick>> m_BricksDic = [];
    public readonly List<Brick> m_ChangeList = [];
    public readonly Dictionary<int, int> m_BrickNumDic = [];
    public GameState m_State;
    public int m_Score;
    public int m_MaxScore;
    public float m_DownValue;
    public float m_HitValue = GameDataManager.DefNormalHitValue;
    public float m_CombineValue = 6f;
    public bool m_Hit;
    public int m_MaxValue = DefaultMaxValue;
    public int m_MaxValueScore = DefaultMaxValueScore;
    public int m_ContinueGame;
    public int m_CombineTimes;
    public int m_CombineOneTimes;
    public int m_GiveMoneyForCombineTimes = 15;
    public int m_LasetSelect = -1;
    public bool m_Press;
    public bool checkOnece = true;

    // A restored board is settling before the first-shot wait starts (GameStartForWait).
    private bool m_SettleBeforeWait;
    public bool m_isOpenLevelUpTip;

    // Scene references, set by the scene builder.
    public Element? m_Content;
    public Element? m_ContentRoot;
    public Label? m_ScoreText;
    public Label? m_MaxScoreText;
    public Next? m_Next;
    public Element? m_Canvas;
    public TextTweener? m_TextTweener;
    public TextTweener? m_LevelUpTweenr;
    public Label? m_LevelUpText;
    public Element? m_levelBg;

    /// <summary>Shots, merges and the largest value of the current game, counted for automation.</summary>
    public int ShotCount { get; private set; }
    public int MergeCount { get; private set; }
    public int LargestValueReached { get; private set; }

    /// <summary>Coins collected in the current game.</summary>
    public int GetMoney { get; set; }

    public int Score => m_Score;
    public int MaxSocre => m_MaxScore;
    public float DownValue => m_DownValue;
    public GameState State => m_State;
    public Dictionary<int, List<Brick>> BricksDic => m_BricksDic;
    public Dictionary<int, int> BrickNumDic => m_BrickNumDic;

    /// <summary>True when no continue is left.</summary>
    public bool BoolContinueGame => m_ContinueGame <= 0;

    private static GameConfig Config => ConfigManager<GameConfig>.Instance.GetConfig();

    private Vector3 ContentPosition
    {
        get => m_ContentRoot?.LocalPosition ?? Vector3.Zero;
        set
        {
            if (m_ContentRoot is not null) m_ContentRoot.LocalPosition = value;
        }
    }

    public override void Init()
    {
        RefreshInitInfo();
        Hide();
    }

    /// <summary>Rebuilds the board from the data store and waits on the home screen.</summary>
    public void RefreshInitInfo()
    {
        ClearData();
        LoadData();
        RefreshScore();
        if (m_MaxScoreText is not null) m_MaxScoreText.Text = m_MaxScore.ToString(CultureInfo.InvariantCulture);
        ContentPosition = new Vector3(0f, -m_DownValue, 0f);
        m_Next?.Init(2, NextValue());
        m_State = GameState.None;
        MoneyManager.Instance.Hide();
        m_CombineTimes = 0;
        ShotCount = 0;
        MergeCount = 0;
        LargestValueReached = 0;
    }

    public void ClearData()
    {
        m_SettleBeforeWait = false;
        DestroyAllBricks();
        m_BricksDic.Clear();
        m_DownValue = 0f;
        m_Score = 0;
        m_ContinueGame = 0;
        m_isOpenLevelUpTip = false;
        GetMoney = 0;
    }

    public void LoadData()
    {
        var data = GameDataManager.Instance;
        m_MaxScore = data.m_MaxScore;
        m_Score = data.m_Score;
        m_HitValue = data.m_HitValue;
        m_CombineValue = data.m_CombineValue;
        GetMoney = data.m_getMoney;
        m_DownValue = data.BrickCount > 0 ? data.m_DownValue : 0f;
        m_ContinueGame = Config.continueCount;

        DestroyAllBricks();
        m_BricksDic.Clear();
        for (var column = 0; column < BoardGeometry.Columns; column++) m_BricksDic[column] = [];

        if (data.BrickCount > 0)
        {
            foreach (var (column, values) in data.BricksInfo)
            {
                if (!m_BricksDic.TryGetValue(column, out var list)) m_BricksDic[column] = list = [];
                for (var row = 0; row < values.Count; row++)
                {
                    var brick = BricksFactoryManager.Instance.CreateBrick(column, row, values[row], m_MaxValue);
                    brick.PlaceAtSlot();
                    list.Add(brick);
                }
            }
        }

        var stored = data.m_BrickNumDic;
        m_BrickNumDic.Clear();
        foreach (var value in GameDataManager.CountedValues)
            m_BrickNumDic[value] = stored.Count == 0 ? 0 : stored.GetValueOrDefault(value, 0);
    }

    private void DestroyAllBricks()
    {
        foreach (var (_, list) in m_BricksDic)
            foreach (var brick in list)
                if (!brick.IsDestroyed) BricksFactoryManager.Remove(brick);
    }

    public void Show() => m_Content?.SetActive(true);

    public void Hide() => m_Content?.SetActive(false);

    public void ChangeState(GameState state)
    {
        m_State = state;
        var red = RedEnvelopeManager.Instance;
        if (state is GameState.CourseHandle or GameState.Pause or GameState.ContinueWait or GameState.GameOver) red.Hide();
        else red.Show();
    }

    /// <summary>
    /// Starts waiting for the first shot: the tap-to-start hint, or the tutorial when it is not done.
    /// A board restored with equal bricks touching (saved in the middle of a merge) first settles
    /// with board passes, then waits.
    /// </summary>
    public void GameStartForWait()
    {
        CountEqualNeighbours();
        if (m_ChangeList.Count > 0)
        {
            m_SettleBeforeWait = true;
            m_TextTweener?.Hide();
            ChangeState(GameState.Check);
            return;
        }
        if (GameDataManager.Instance.m_Course)
        {
            m_TextTweener?.Show(-1f, 0f);
            ChangeState(GameState.StartWait);
        }
        else
        {
            m_TextTweener?.Hide();
            ChangeState(GameState.CourseHandle);
            GameUIManager.Instance.ShowCourse();
        }
    }

    /// <summary>Resumes after a pause: back to the tutorial, or to the first-shot wait while the hint shows, else to the animation wait.</summary>
    public void GamePlay()
    {
        if (!GameDataManager.Instance.m_Course)
        {
            // Paused during the tutorial: its shot is still to come, with the hint back.
            ChangeState(GameState.CourseHandle);
            GameUIManager.Instance.ShowCourse();
            return;
        }
        ChangeState(m_TextTweener is { Element.ActiveSelf: true } ? GameState.StartWait : GameState.Tween);
    }

    public void GamePause() => ChangeState(GameState.Pause);

    public void WaitGameContinue() => ChangeState(GameState.ContinueWait);

    public void GameOver() => ChangeState(GameState.GameOver);

    public void UseSkin(SkinType type) { }

    /// <summary>Back to the home screen; the red packet entry moves to the home anchor after 0.4 s.</summary>
    public void GameHome()
    {
        ChangeState(GameState.None);
        RedEnvelopeManager.Instance.Hide();
        StartCoroutine(PlaceRedPacketAtHome());
    }

    private System.Collections.IEnumerator PlaceRedPacketAtHome()
    {
        yield return Wait.Seconds(0.4f);
        var canvas = Runtime.Scenes.FindWithTag("RedCanvas", includeInactive: true);
        var anchor = GameManager.HasInstance ? GameManager.Instance.HomeRedAnchor : null;
        if (canvas is not null && anchor is not null)
        {
            var target = anchor.WorldPosition;
            var getAd = canvas.Find("RedPacket/Parent/GetAD");
            var getCash = canvas.Find("RedPacket/Parent/GetCash");
            if (getAd is not null) getAd.WorldPosition = target;
            if (getCash is not null) getCash.WorldPosition = target;
        }
        RedEnvelopeManager.Instance.Show();
    }

    protected override void Update()
    {
        var home = GameUIManager.Instance.GetHomePanel();
        if (home is { ActiveInHierarchy: true }) return;
        if (RedEnvelopeManager.Instance.MaskActiveself)
        {
            if (m_State != GameState.None) checkOnece = false;
            ChangeState(GameState.StartWait);
            return;
        }
        if (!checkOnece)
        {
            ChangeState(GameState.Check);
            Movement();
            checkOnece = true;
        }
        KeepKeysWhileResuming();
        switch (m_State)
        {
            case GameState.CourseHandle:
                CourseHandle();
                break;
            case GameState.StartWait:
                StartWait();
                break;
            case GameState.Handle:
                checkGameWin();
                if (CheckGameOver()) return;
                Handle();
                Movement();
                break;
            case GameState.Check:
                Check();
                Movement();
                break;
            case GameState.Tween:
                Tween();
                Movement();
                break;
        }
    }

    public void RefreshScore()
    {
        m_ScoreText?.SetNumber(m_Score);
    }
}
