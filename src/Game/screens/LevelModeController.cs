using System.Globalization;
using Vallo.Game.I18n;

namespace Vallo.Shooter;

/// <summary>
/// The level mode: a game started in mode 2 begins from the current level's picture, draws with
/// the level's weights and runs against its time limit. Whenever the board settles the mission is
/// tested; a win pays the level's reward and advances the level counter, running out of time or
/// reaching the line loses. The game-over screen then says which level it was: "Level cleared!"
/// with the reward in the coins earned and its again button leading to the next level, or the
/// plain title with the level and its mission when the level was lost. The board's own win hook
/// is left alone.
/// </summary>
public sealed class LevelModeController : Behaviour
{
    public Element? m_Hud;
    public Label? m_LevelText;
    public Label? m_TimeText;
    public Label? m_MissionText;

    /// <summary>The game-over screen's level line ("Level 3 · Have on the board: 1 × 64"), shown after a level game.</summary>
    public Label? m_OverLevelText;

    /// <summary>The caption of the game-over screen's again button: it leads to the next level after a win.</summary>
    public Label? m_AgainText;

    public bool LevelActive { get; private set; }
    public float TimeLeft { get; private set; }
    public bool LastLevelWon { get; private set; }

    private GamePlayManager.GameState lastState = GamePlayManager.GameState.None;
    private List<ValuePer>? savedWeights;
    private int pendingReward;
    private string? defaultTitle;
    private string? defaultAgain;

    /// <summary>The home screen's level button.</summary>
    public static void StartFromHome() => GameManager.Instance.GameStart(GameModes.Level);

    protected override void Start()
    {
        m_Hud?.SetActive(false);
        if (GameUIManager.HasInstance) defaultTitle = GameUIManager.Instance.m_GameOver?.m_Title?.Text;
        defaultAgain = m_AgainText?.Text;
    }

    protected override void Update()
    {
        if (!GamePlayManager.HasInstance || !GameDataManager.HasInstance) return;
        var board = GamePlayManager.Instance;
        var state = board.m_State;
        var levelMode = GameDataManager.Instance.m_GameMode == GameModes.Level;
        var wasLevel = LevelActive;

        if (!LevelActive && levelMode && state is GamePlayManager.GameState.StartWait or GamePlayManager.GameState.CourseHandle
            && lastState is not (GamePlayManager.GameState.Pause or GamePlayManager.GameState.StartWait or GamePlayManager.GameState.CourseHandle))
            BeginLevel(board);
        else if (LevelActive && (!levelMode || state is GamePlayManager.GameState.None or GamePlayManager.GameState.GameOver))
            EndLevel();

        if (LevelActive)
        {
            if (state is GamePlayManager.GameState.Handle && lastState is not GamePlayManager.GameState.Handle
                && GameLevelManger.Instance.CheckGameWin())
            {
                Win(board);
            }
            else if (board.Enabled && state is GamePlayManager.GameState.Handle or GamePlayManager.GameState.Check or GamePlayManager.GameState.Tween)
            {
                TimeLeft -= Runtime.Clock.DeltaTime;
                WriteTime();
                if (TimeLeft <= 0f) OutOfTime();
            }
        }
        if (board.m_State is GamePlayManager.GameState.GameOver && lastState is not GamePlayManager.GameState.GameOver && !LastLevelWon)
        {
            RestoreTitle();
            ShowLevelLine(wasLevel);
        }
        PayPendingReward();
        lastState = board.m_State;
    }

    private void BeginLevel(GamePlayManager board)
    {
        var data = GameDataManager.Instance;
        var levels = GameLevelManger.Instance;
        var level = Math.Clamp(data.m_GameLevel, 1, Math.Max(1, levels.LevelCount));
        levels.RefreshLevelData(level);
        if (levels.m_CurLevel != level || levels.LevelCount == 0)
        {
            Log.Warning("LevelModeController: level " + level + " is not in the level table; the game runs as a free game");
            return;
        }
        LevelActive = true;
        LastLevelWon = false;
        RestoreTitle();
        PlacePicture(board, levels.CurBricksDic);
        savedWeights ??= data.m_ValueList;
        if (levels.m_CurValuePercent.Count > 0) data.m_ValueList = [.. levels.m_CurValuePercent];
        board.m_Next?.Init(2, board.NextValue());
        TimeLeft = levels.m_CurOverTime > 0f ? levels.m_CurOverTime : float.PositiveInfinity;
        if (m_LevelText is not null)
            m_LevelText.Text = string.Format(CultureInfo.InvariantCulture, ScreenTexts.Get(TextKeys.Screens.LevelNumber, "Level {0}"), level);
        if (m_MissionText is not null) m_MissionText.Text = MissionText(levels);
        WriteTime();
        m_Hud?.SetActive(true);
    }

    private static void PlacePicture(GamePlayManager board, Dictionary<int, List<int>> picture)
    {
        board.ClearData();
        board.m_Score = 0;
        for (var column = 0; column < BoardGeometry.Columns; column++)
        {
            var list = new List<Brick>();
            board.m_BricksDic[column] = list;
            if (!picture.TryGetValue(column, out var values)) continue;
            // Bricks hang from the top without gaps: an empty cell ends its column.
            foreach (var value in values)
            {
                if (value <= 0) break;
                var brick = BricksFactoryManager.Instance.CreateBrick(column, list.Count, value, board.m_MaxValue);
                brick.PlaceAtSlot();
                list.Add(brick);
            }
        }
        board.m_ContinueGame = ConfigManager<GameConfig>.Instance.GetConfig().continueCount;
        board.RefreshScore();
    }

    private void Win(GamePlayManager board)
    {
        var levels = GameLevelManger.Instance;
        var data = GameDataManager.Instance;
        pendingReward = Math.Max(0, levels.CurReward);
        data.AddMoney(pendingReward);
        // The reward counts among the coins this game earned, as the game-over screen shows them.
        board.GetMoney += pendingReward;
        data.ComingNextLevel();
        Log.Info("LevelModeController: level " + levels.m_CurLevel + " won, reward " + pendingReward);
        EndLevel();
        LastLevelWon = true;
        // The screen opens as a cleared level from its first frame; its again button plays the next level.
        if (GameUIManager.HasInstance && GameUIManager.Instance.m_GameOver?.m_Title is { } title)
            title.Text = ScreenTexts.Get(TextKeys.Screens.LevelWin, "Level cleared!");
        if (m_AgainText is not null) m_AgainText.Text = ScreenTexts.Get(TextKeys.Screens.LevelNext, "Next level");
        ShowLevelLine(true);
        GameManager.Instance.GameOver();
    }

    private void OutOfTime()
    {
        TimeLeft = 0f;
        WriteTime();
        Log.Info("LevelModeController: level " + GameLevelManger.Instance.m_CurLevel + " lost, time is up");
        EndLevel();
        GameManager.Instance.GameOver();
    }

    /// <summary>The coin flight of a won level's reward, once the game-over screen has opened.</summary>
    private void PayPendingReward()
    {
        if (pendingReward <= 0 || !GameUIManager.HasInstance) return;
        var ui = GameUIManager.Instance;
        if (ui.m_GameOver is not { UIState: true, Tweener: false }) return;
        ui.ShowGameOverMoneyAnim(false, pendingReward);
        pendingReward = 0;
    }

    private void RestoreTitle()
    {
        if (defaultTitle is not null && GameUIManager.HasInstance && GameUIManager.Instance.m_GameOver?.m_Title is { } title)
            title.Text = defaultTitle;
        if (defaultAgain is not null && m_AgainText is not null) m_AgainText.Text = defaultAgain;
    }

    /// <summary>Shows the level and its mission on the game-over screen after a level game; hides the line after any other.</summary>
    private void ShowLevelLine(bool levelGame)
    {
        if (m_OverLevelText is null) return;
        m_OverLevelText.Element.SetActive(levelGame);
        if (!levelGame) return;
        var mission = m_MissionText?.Text ?? "";
        m_OverLevelText.Text = mission.Length == 0 ? m_LevelText?.Text ?? "" : (m_LevelText?.Text ?? "") + " · " + mission;
    }

    private void EndLevel()
    {
        LevelActive = false;
        if (savedWeights is not null && GameDataManager.HasInstance) GameDataManager.Instance.m_ValueList = savedWeights;
        savedWeights = null;
        m_Hud?.SetActive(false);
    }

    private void WriteTime()
    {
        if (m_TimeText is null) return;
        if (float.IsPositiveInfinity(TimeLeft)) { m_TimeText.Text = ""; return; }
        var seconds = (int)MathF.Ceiling(MathF.Max(0f, TimeLeft));
        m_TimeText.Text = string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", seconds / 60, seconds % 60);
    }

    private static string MissionText(GameLevelManger levels)
    {
        var parts = new List<string>();
        foreach (var (value, count) in levels.m_MissionData)
            if (count > 0) parts.Add(string.Format(CultureInfo.InvariantCulture, "{0} × {1}", count, value));
        return levels.CurMission switch
        {
            Missiontype.Position => ScreenTexts.Get(TextKeys.Screens.LevelPosition, "Build the picture"),
            Missiontype.Existnum => ScreenTexts.Get(TextKeys.Screens.LevelExist, "Have on the board: ") + string.Join(", ", parts),
            Missiontype.Mergenum => ScreenTexts.Get(TextKeys.Screens.LevelMerge, "Make: ") + string.Join(", ", parts),
            _ => "",
        };
    }
}
