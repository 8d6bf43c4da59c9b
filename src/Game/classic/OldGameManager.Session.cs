using com.Orv.MobileThird;
using System.Globalization;
using Vallo.Game.I18n;

namespace Vallo.Classic;

public sealed partial class OldGameManager
{
    public const string saveFlag = "blockIndexAndNumber";
    public const string ScoreKey = "score";
    public const string PLAYCOUNT = "PlayCount";
    public const string REDCOUNT = "redCount";
    public const string RATEUSDONE = "rateUsDone";

    /// <summary>The scene the classic game goes home to.</summary>
    public const string HomeScene = "main";

    /// <summary>Seconds the game-over stars take to fill.</summary>
    public const float StarsFillSeconds = 1.5f;

    public Label? YouWonText;
    public Label? GameOverScoreText;
    public Label? GameOverScoreDesText;
    public Label? PauseScoreText;
    public Element? GameOverPanel;
    public Image? iconStarsImage;
    public Element? mainPanel;
    public Element? menuPanel;
    public Element? settingPanel;
    public Element? pausePanel;
    public Element? continueBtn;
    public List<Image> soundImages = [];
    public List<Image> musicImages = [];
    public int playerCount;
    public int redCount;

    /// <summary>The score the last game ended with (the tracker is reset at game over), for automation.</summary>
    public int FinalScore { get; private set; }

    /// <summary>Whether the menu, pause or settings screen covers the board: the board takes no moves under it.</summary>
    public bool IsCovered => menuPanel is { ActiveInHierarchy: true } || pausePanel is { ActiveInHierarchy: true } || settingPanel is { ActiveInHierarchy: true };

    private static IPreferenceStore Prefs => Runtime.Current.Preferences;

    private static int CurrentScore => ScoreTracker.Instance?.Score ?? 0;

    protected override void Start()
    {
        if (GameConfigManager.IsInstantiated) GameConfigManager.Instance!.onEnterReal2048();
        var audio = OldAudioManager.Instance;
        audio.GetSfx(soundImages);
        audio.GetMusic(musicImages);
        audio.PlayMusic(ClassicSounds.Music, true);
        StartInit();

        var prefs = Prefs;
        if (prefs.GetInt(oldGameUtils.KeyRestartGame) == 1)
        {
            prefs.SetInt(oldGameUtils.KeyRestartGame, 0);
            PlayGame();
            if (Config.openCashRed) RedEnvelopeManager.Instance.Show();
        }
        else if (prefs.GetInt(ScoreKey) <= 0) PlayGame();
        else Continue();

        if (ScoreTracker.Instance is { } score) score.Score = prefs.GetInt(ScoreKey);
        if (State == GameState.Playing && !CanMove()) EndRestoredGame();
    }

    /// <summary>
    /// A restored board with no move left (saved as the app quit between the last tile landing and
    /// the end of that move) would take no input and never end: the game ends now, as that move would have.
    /// </summary>
    private void EndRestoredGame()
    {
        Log.Warning("OldGameManager: the restored board has no move left; the game is over");
        GameOver();
        Save();
    }

    protected override void OnApplicationQuit() => SaveOnLeave();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveOnLeave();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) SaveOnLeave();
    }

    /// <summary>
    /// Keeps a move still playing out when the app or the scene is left: its tiles already stand
    /// in their new cells and its merges are scored, so the board is saved as the move left it.
    /// A finished game was saved when it ended.
    /// </summary>
    private void SaveOnLeave()
    {
        if (State == GameState.WaitingForMoveToEnd) Save();
    }

    public void StartInit()
    {
        SetUpGrid();
        PlayCountCalculate();
        if (playerCount >= Config.rateUsByPlayCount) AskForRatingOnce();
    }

    public void PlayGame()
    {
        OldAudioManager.Instance.StopMusic();
        settingPanel?.SetActive(false);
        mainPanel?.SetActive(true);
        State = GameState.Playing;
        CreateItem(true, false);
        CreateItem(true, false);
    }

    public void Continue()
    {
        var restored = Restore(Prefs.GetString(saveFlag));
        OldAudioManager.Instance.StopMusic();
        settingPanel?.SetActive(false);
        mainPanel?.SetActive(true);
        State = GameState.Playing;
        if (restored > 0) return;
        // A score with no board to go with it (a damaged save) would leave nothing to slide.
        Log.Warning("OldGameManager: the saved board has no tile to restore; dealing a new board");
        Prefs.SetInt(ScoreKey, 0);
        CreateItem(true, false);
        CreateItem(true, false);
    }

    /// <summary>Places the tiles of a saved-board text; entries that do not read as "index,number" are left out.</summary>
    private int Restore(string saved)
    {
        var placed = 0;
        if (string.IsNullOrEmpty(saved)) return 0;
        foreach (var entry in saved.Split('|'))
        {
            var parts = entry.Split(',');
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var index)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var number)
                || number < 2 || (number & (number - 1)) != 0)
            {
                Log.Warning("OldGameManager: saved tile '" + entry + "' is not a cell index and a tile number; left out");
                continue;
            }
            var before = allTile.Count;
            CreatItem((index, number));
            if (allTile.Count > before) placed++;
        }
        return placed;
    }

    public void Save()
    {
        var board = BoardText();
        var prefs = Prefs;
        prefs.SetString(saveFlag, board);
        Log.Info(board);
        prefs.SetInt(ScoreKey, CurrentScore);
    }

    public void GameOver()
    {
        OldAudioManager.Instance.PlaySfx(ClassicSounds.GameOver, true);
        State = GameState.GameOver;
        var score = CurrentScore;
        FinalScore = score;
        if (GameOverScoreText is not null)
        {
            GameOverScoreText.Element.SetActive(true);
            GameOverScoreText.Text = score.ToString(CultureInfo.InvariantCulture);
        }
        GameOverPanel?.SetActive(true);
        RedEnvelopeManager.Instance.Hide();
        if (iconStarsImage is not null) StartCoroutine(FillStars(iconStarsImage));
        if (GameOverScoreDesText is not null)
            GameOverScoreDesText.Text = score < Prefs.GetInt(ScoreTracker.HighScoreKey)
                ? i18n.Lang.Instance.translate(TextKeys.Classic.Score)
                : i18n.Lang.Instance.translate(TextKeys.Classic.NewRecord);
        if (ScoreTracker.Instance is { } tracker) tracker.Score = 0;
    }

    private System.Collections.IEnumerator FillStars(Image stars)
    {
        var elapsed = 0f;
        stars.FillAmount = 0f;
        while (elapsed < StarsFillSeconds)
        {
            yield return null;
            elapsed += Runtime.Clock.DeltaTime;
            stars.FillAmount = MathF.Min(1f, elapsed / StarsFillSeconds);
        }
    }

    /// <summary>The winning screen; nothing calls it: reaching 2048 does not end the game.</summary>
    public void YouWon()
    {
        State = GameState.GameOver;
        GameOverScoreText?.Element.SetActive(false);
        YouWonText?.Element.SetActive(true);
        if (GameOverScoreText is not null) GameOverScoreText.Text = CurrentScore.ToString(CultureInfo.InvariantCulture);
        GameOverPanel?.SetActive(true);
        RedEnvelopeManager.Instance.Hide();
    }

    public void PlayCountCalculate() => playerCount = CountUp(PLAYCOUNT);

    public void RedCountCalculate() => redCount = CountUp(REDCOUNT);

    private static int CountUp(string key)
    {
        var prefs = Prefs;
        var count = prefs.GetInt(key) + 1;
        prefs.SetInt(key, count);
        prefs.Save();
        return count;
    }

    /// <summary>Shows the store's rating prompt unless it was ever shown on this installation.</summary>
    public static void AskForRatingOnce()
    {
        var prefs = Prefs;
        if (prefs.GetInt(RATEUSDONE) != 0) return;
        TamoGames.GamePlugin.showCommentPrompt();
        prefs.SetInt(RATEUSDONE, 1);
        prefs.Save();
    }

    public void BackToHome() => Runtime.Scenes.LoadScene(HomeScene);
}
