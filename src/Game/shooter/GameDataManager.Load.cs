/*
 * Restores the fields of the manager from the preference store at start-up. Load reads the skins
 * first, then the plain values, then the speeds that depend on the mode, and last the board with
 * its merge counters if a brick count was stored. The skin map must already hold the configured
 * skins, because the stored list can only mark existing entries as owned. The texts parsed here
 * are the ones built by ColumnText, CountersText and OwnedSkinsText, so both sides have to change
 * together.
 */
using System.Globalization;

namespace Vallo.Shooter;

public sealed partial class GameDataManager
{
    /// <summary>Reads every stored field; missing keys take their defaults and bad entries are skipped.</summary>
    public void Load()
    {
        var prefs = Prefs;
        m_BricksInfo.Clear();
        LoadOwnedSkins(prefs.GetString(C_UNLOCKSKIN, ""));
        LoadSkinInUse(prefs.GetString(C_USESKIN, nameof(SkinType.NOTEBOOK)));

        m_GameMode = prefs.GetInt(C_GAMEMODE, 0);
        m_GameLevel = prefs.GetInt(C_GAMELEVEL, 1);
        m_isOpenAchieve = prefs.GetInt(C_ISOPENACHIEVE, 0);
        // The best score may sit under either key and the larger one wins: 300 and 500 give 500.
        // Saving writes the result under C_MAXSCORE.
        m_MaxScore = Math.Max(prefs.GetInt(C_MAXSCORE, 0), prefs.GetInt(C_MAXSCORE_OLD, 0));
        m_Score = prefs.GetInt(C_SCORE, m_Score);
        m_Course = prefs.GetInt(C_COURSE, 0) == 1;
        m_Day = prefs.GetInt(C_DAY, 0);
        m_GameDay = prefs.GetInt(C_GAMEDAY, 0);
        m_VideoTime = prefs.GetInt(C_DAYTWOSEND, 0);
        m_NormalMaxGameTimes = prefs.GetInt(C_NORMALMAXGAMETIMES, 0);
        m_HardMaxGameTimes = prefs.GetInt(C_HARDMAXGAMETIMES, 0);
        m_HardStartTimes = prefs.GetInt(C_HARDSTARTTIMES, 0);
        m_process2048 = prefs.GetInt(C_PROCESS_2048, 0);
        m_process4096 = prefs.GetInt(C_PROCESS_4096, 0);
        m_process8192 = prefs.GetInt(C_PROCESS_8192, 0);
        m_process_cover = prefs.GetInt(C_PROCESS_COVER, 0) == 1;
        m_GALoginState = prefs.GetInt(C_GALOGINSTATE, 0);
        m_BoolContineGame = prefs.GetInt(C_BOOLCONTINUEGAME, 0);
        m_ContinueVideo = prefs.GetInt(C_CONTINUEVIDEO, 0);
        m_BigEndVideo = prefs.GetInt(C_BIGENDVIDEO, 0);
        m_ResumVideo = prefs.GetInt(C_RESUMEVIDEO, 0);
        m_PauseVideo = prefs.GetInt(C_PAUSEVIDEO, 0);
        m_OpenVideo = prefs.GetInt(C_OPENVIDEO, 0);
        m_ProcessOpen = prefs.GetInt(C_PROCESSOPEN, 0);
        m_ProcessFirstShoot = prefs.GetInt(C_PROCESSFIRSTSHOOT, 0);
        m_isFirstTouch = prefs.GetInt(C_FIRSTTOUCH, 0);
        m_Money = prefs.GetInt(C_MONEY, 0);
        m_getMoney = prefs.GetInt(C_GETMONEY, 0);
        m_Audio = prefs.GetInt(C_AUDIO, 1) == 1;
        m_PhoneShake = prefs.GetInt(C_PHONESHAKE, 1) == 1;
        m_Grade = prefs.GetInt(C_GRADE, 0) == 1;
        m_GradeTimer = prefs.GetInt(C_GRADETIMER, 0);
        m_AD = prefs.GetInt(C_AD, 1) == 1;
        // State 0 becomes 1 in memory here; the store gets it with the next save.
        if (m_GALoginState == 0) m_GALoginState = 1;

        // Needs m_GameMode from above, since the default is 2.4 for mode 0 and 2.7 for the other
        // modes.
        m_DownSpeed = prefs.GetFloat(C_DOWNSPEED, m_GameMode == 0 ? DefNormalDownSpeed : DefHardDownSpeed);
        m_CombineValue = m_CombineValueDef;
        // The hit value has no key of its own, so it is derived from the mode again at each load.
        m_HitValue = m_GameMode == 0 ? DefNormalHitValue : DefHardHitValue;
        m_DownValue = prefs.GetFloat(C_DOWNVALUE, 0f);

        m_BrickCount = prefs.GetInt(C_BRICKCOUNT, 0);
        // The count decides whether there is a board to read. SaveNoGame sets it to 0 but leaves
        // the column texts in the store, so without this test an ended game would come back.
        if (m_BrickCount >= 1) LoadSavedBoard(prefs);
    }

    private void LoadOwnedSkins(string stored)
    {
        // The text starts with a separator, so ":1:4" would give an empty first piece; removing
        // empty entries leaves "1" and "4".
        foreach (var entry in stored.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!TryReadSkin(entry, out var skin))
            {
                Log.Warning("GameDataManager.Load skipped skin entry '" + entry + "'");
                continue;
            }
            // Ownership is only ever added, so a skin that is free by configuration stays owned
            // even when the list lacks it. Skins missing from the configuration are ignored.
            if (m_SkinListState.ContainsKey(skin)) m_SkinListState[skin] = true;
        }
    }

    private void LoadSkinInUse(string stored)
    {
        // The stored name is read (and checked), but a start always uses the notebook skin;
        // a later UseSkin changes it for the run.
        if (!TryReadSkin(stored, out _)) Log.Warning("GameDataManager.Load unknown skin in use '" + stored + "'");
        m_UseSkinType = SkinType.NOTEBOOK;
    }

    private static bool TryReadSkin(string text, out SkinType skin)
    {
        // Both forms occur in the store: the owned list holds numbers, the skin in use is written
        // by name.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            skin = (SkinType)number;
            // The cast accepts any number, so the check against the declared members is what
            // rejects an unknown skin.
            return Enum.IsDefined(skin);
        }
        return Enum.TryParse(text, ignoreCase: false, out skin) && Enum.IsDefined(skin);
    }

    /// <summary>A value that can stand on the board: a power of two from 2, or an inert brick (−1) left by the over-maximum clear.</summary>
    private static bool IsBrickValue(int value) => value == -1 || value >= 2 && (value & (value - 1)) == 0;

    private void LoadSavedBoard(IPreferenceStore prefs)
    {
        for (var column = 0; column < 5; column++)
        {
            var text = prefs.GetString(column.ToString(CultureInfo.InvariantCulture), "");
            // Splitting an empty text would yield one empty entry and log a false warning.
            if (text.Length == 0) continue;
            foreach (var entry in text.Split(':'))
            {
                // Anything that cannot stand on the board is a damaged entry; an inert brick keeps its slot.
                if (!int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || !IsBrickValue(value))
                {
                    Log.Warning("GameDataManager.Load skipped brick entry '" + entry + "' of column " + column);
                    continue;
                }
                // The list is made with the first good value, so a column without one has no key
                // at all. The text "2:4:-1" in column 3 becomes the list 2, 4, -1 under key 3.
                if (!m_BricksInfo.TryGetValue(column, out var list)) m_BricksInfo[column] = list = [];
                list.Add(value);
            }
        }

        m_BrickNumDic.Clear();
        var counters = prefs.GetString(C_BRICKNUMDIC, "");
        if (counters.Length == 0)
        {
            foreach (var value in CountedValues) m_BrickNumDic[value] = 0;
            return;
        }
        // The counters are stored without their brick values, so the position tells which one is
        // meant: "5:0:3" gives 5 for 2, 0 for 4 and 3 for 8.
        var key = 2;
        foreach (var entry in counters.Split(':'))
        {
            if (!int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            {
                Log.Warning("GameDataManager.Load skipped counter entry '" + entry + "'");
                // A damaged entry still uses up its place; otherwise the counts after it would
                // move to the wrong values.
                key *= 2;
                continue;
            }
            // Thirteen entries fill 2 to 8192, and a readable entry after them ends the loop.
            if (key > 8192) break;
            m_BrickNumDic[key] = count;
            key *= 2;
        }
    }
}
