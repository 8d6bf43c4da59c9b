/*
 * Writes the game's state to the preference store when a game ends or the app is paused.
 * SaveDataForGameOver settles the continue flag, the game counts and the scores, then writes the
 * general values, and finally either stores the live board from GamePlayManager or resets the
 * values of a single game. SaveDataForAppPause takes the same path with state 0. The text builders
 * at the end define the formats that Load parses.
 */
using System.Globalization;
using System.Text;

namespace Vallo.Shooter;

public sealed partial class GameDataManager
{
    /// <summary>
    /// Writes the store. <paramref name="state"/> 0 keeps the game in progress with its board;
    /// 1 or 2 means there is no game to keep.
    /// </summary>
    public void SaveDataForGameOver(int score, int state, bool continueGame)
    {
        var prefs = Prefs;
        var noGameKept = state is 1 or 2;
        m_BoolContineGame = continueGame ? 1 : 0;
        if (noGameKept)
        {
            // With no game to keep there is nothing to continue, whatever the caller passed.
            m_BoolContineGame = 0;
            // State 1 always counts as a finished game, state 2 only when the player does not
            // continue. A call with state 2 and continueGame true leaves the three counts alone.
            if (state == 1 || !continueGame)
            {
                if (m_GameMode == 0) m_NormalMaxGameTimes++;
                else m_HardMaxGameTimes++;
                m_GradeTimer++;
            }
        }
        prefs.SetInt(C_BOOLCONTINUEGAME, m_BoolContineGame);

        // The best score is raised only when the game is over; for a game in progress the running
        // score is stored and the best one stays as it was.
        if (state == 0) m_Score = score;
        else
        {
            m_Score = 0;
            m_MaxScore = Math.Max(score, m_MaxScore);
        }
        prefs.SetInt(C_SCORE, state == 0 ? score : 0);
        prefs.SetInt(C_MAXSCORE, m_MaxScore);

        // Comes after the counts above are raised, so the store receives the new numbers.
        WriteCounters(prefs);
        // SaveGameInProgress adds up the column lengths in this field. Without the reset, pausing
        // twice with 12 bricks would store 24.
        m_BrickCount = 0;
        if (state == 0) SaveGameInProgress(prefs);
        else SaveNoGame(prefs);
    }

    public void SaveDataForAppPause(int score, bool continuegame) => SaveDataForGameOver(score, 0, continuegame);

    /// <summary>
    /// Written for both outcomes. Settings such as sound, vibration and the skin in use reach the
    /// store here, as their setters change only the fields.
    /// </summary>
    private void WriteCounters(IPreferenceStore prefs)
    {
        prefs.SetInt(C_CONTINUEVIDEO, m_ContinueVideo);
        prefs.SetInt(C_BIGENDVIDEO, m_BigEndVideo);
        prefs.SetInt(C_RESUMEVIDEO, m_ResumVideo);
        prefs.SetInt(C_PAUSEVIDEO, m_PauseVideo);
        prefs.SetInt(C_OPENVIDEO, m_OpenVideo);
        prefs.SetInt(C_GALOGINSTATE, m_GALoginState);
        prefs.SetInt(C_NORMALMAXGAMETIMES, m_NormalMaxGameTimes);
        prefs.SetInt(C_HARDMAXGAMETIMES, m_HardMaxGameTimes);
        prefs.SetInt(C_HARDSTARTTIMES, m_HardStartTimes);
        prefs.SetInt(C_DAY, m_Day);
        prefs.SetInt(C_MONEY, m_Money);
        prefs.SetInt(C_GRADE, m_Grade ? 1 : 0);
        prefs.SetInt(C_GRADETIMER, m_GradeTimer);
        prefs.SetInt(C_AD, m_AD ? 1 : 0);
        prefs.SetInt(C_AUDIO, m_Audio ? 1 : 0);
        prefs.SetInt(C_PHONESHAKE, m_PhoneShake ? 1 : 0);
        prefs.SetString(C_USESKIN, m_UseSkinType.ToString());
        prefs.SetInt(C_PROCESSOPEN, m_ProcessOpen);
        prefs.SetInt(C_PROCESSFIRSTSHOOT, m_ProcessFirstShoot);
        prefs.SetInt(C_PROCESS_2048, m_process2048);
        prefs.SetInt(C_PROCESS_4096, m_process4096);
        prefs.SetInt(C_PROCESS_8192, m_process8192);
        prefs.SetInt(C_PROCESS_COVER, m_process_cover ? 1 : 0);
        prefs.SetInt(C_GAMEDAY, m_GameDay);
        prefs.SetInt(C_DAYTWOSEND, m_VideoTime);
        prefs.SetString(C_UNLOCKSKIN, OwnedSkinsText());
    }

    private void SaveGameInProgress(IPreferenceStore prefs)
    {
        var board = GamePlayManager.Instance;
        var bricks = board.BricksDic;
        for (var column = 0; column < 5; column++)
        {
            var key = column.ToString(CultureInfo.InvariantCulture);
            // A column missing from the live board has its key deleted, or the bricks of an
            // earlier save would return at the next load.
            if (bricks.TryGetValue(column, out var list))
            {
                prefs.SetString(key, ColumnText(list));
                m_BrickCount += list.Count;
            }
            else prefs.DeleteKey(key);
        }
        // Counters and sinking offset come from the live board, not from m_BrickNumDic and
        // m_DownValue, which hold what was loaded.
        prefs.SetString(C_BRICKNUMDIC, CountersText(board.BrickNumDic));
        prefs.SetInt(C_BRICKCOUNT, m_BrickCount);
        prefs.SetFloat(C_DOWNVALUE, board.DownValue);
        prefs.SetFloat(C_DOWNSPEED, m_DownSpeed);
        prefs.SetInt(C_ISOPENACHIEVE, m_isOpenAchieve);
        prefs.SetInt(C_GETMONEY, m_getMoney);
    }

    private void SaveNoGame(IPreferenceStore prefs)
    {
        // A count of 0 is enough to drop the board, since Load then skips the column and counter
        // texts still in the store.
        prefs.SetInt(C_BRICKCOUNT, 0);
        prefs.SetFloat(C_DOWNVALUE, 0f);
        // The next game starts at the base speed again, so steps gained in this one are lost: 4.05
        // goes back to 2.7 in the hard mode.
        m_DownSpeed = m_DownSpeedDef;
        prefs.SetFloat(C_DOWNSPEED, m_DownSpeed);
        m_isOpenAchieve = 0;
        prefs.SetInt(C_ISOPENACHIEVE, 0);
        m_getMoney = 0;
        prefs.SetInt(C_GETMONEY, 0);
    }

    /// <summary>A saved column: the values top first, joined by ":"; an empty column is an empty text.</summary>
    public static string ColumnText(List<Brick> column)
    {
        var text = new StringBuilder();
        for (var i = 0; i < column.Count; i++)
        {
            // Separators go between values only, giving "2" or "2:4". A trailing one would be read
            // back as a damaged entry.
            if (i > 0) text.Append(':');
            text.Append(column[i].m_Number.ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    /// <summary>The 13 counters of 2 … 8192 in that order, joined by ":".</summary>
    public static string CountersText(Dictionary<int, int> counters)
    {
        var text = new StringBuilder();
        for (var i = 0; i < CountedValues.Length; i++)
        {
            if (i > 0) text.Append(':');
            // A missing counter leaves count at 0 and is still written, because Load finds the
            // brick value by position.
            counters.TryGetValue(CountedValues[i], out var count);
            text.Append(count.ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    /// <summary>":" followed by the number of every owned skin, in map order (":1:4").</summary>
    public string OwnedSkinsText()
    {
        var text = new StringBuilder();
        // The numbers are those of the enum members, so renumbering SkinType would change which
        // skins a stored list unlocks.
        foreach (var (skin, owned) in m_SkinListState)
            if (owned) text.Append(':').Append(((int)skin).ToString(CultureInfo.InvariantCulture));
        return text.ToString();
    }
}
