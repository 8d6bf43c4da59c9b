/*
 * Prepares the levels of mode 2 and tests whether the current mission is met. Init loads the table
 * and, in mode 2, calls RefreshLevelData, which turns one row into draw weights, start bricks,
 * time, mission and reward. CheckGameWin later compares the mission data with the live board and
 * merge counters of GamePlayManager. Board cells are numbered row by row with five columns, so
 * cell i lies in column i % 5 at row i / 5.
 */
using System.Globalization;

namespace Vallo.Shooter;

/// <summary>The level table of the level mode: loaded at start-up, with the current level's data prepared and a mission test.</summary>
public sealed class GameLevelManger : MonoSingleton<GameLevelManger>
{
    public static string LogDebug = "GameLevelManger.";

    public Dictionary<int, ShootLevel> m_levelData = [];
    public int m_CurLevel;
    public int m_CurSpeedLevel;
    public List<ValuePer> m_CurValuePercent = [];
    public Dictionary<int, List<int>> m_CurBricksDic = [];
    public float m_CurOverTime;
    public Missiontype m_CurMission;
    /// <summary>
    /// The keys depend on m_CurMission: cell numbers for Position, brick values for Mergenum and
    /// Existnum. The values are the required brick or the required count.
    /// </summary>
    public Dictionary<int, int> m_MissionData = [];
    public int m_CurReward;

    public int LevelCount => m_levelData.Count;
    /// <summary>
    /// Hands out the dictionary itself, so changes by a caller reach the prepared level, and
    /// RefreshLevelData empties it for the next one.
    /// </summary>
    public Dictionary<int, List<int>> CurBricksDic => m_CurBricksDic;
    public Missiontype CurMission => m_CurMission;
    public int CurReward => m_CurReward;

    public override void Init()
    {
        LoadJsonData();
        m_CurValuePercent = [];
        m_CurBricksDic = [];
        m_MissionData = [];
        var data = GameDataManager.Instance;
        // Reads fields that GameDataManager fills in Load, so that has to be done by now; with its
        // start value of mode 0 no level would be prepared.
        if (data.m_GameMode == 2 && data.m_GameLevel != 0) RefreshLevelData(data.m_GameLevel);
    }

    private void LoadJsonData()
    {
        m_levelData = [];
        var table = ReadJson.GetT<ShootLevelJson>(nameof(JsonEnum.Level));
        // Without a table the dictionary stays empty, LevelCount is 0 and RefreshLevelData turns
        // down every number.
        if (table?.Data is null) return;
        // Null rows are dropped, and if a level number occurs twice the later row wins.
        foreach (var row in table.Data)
            if (row is not null) m_levelData[row.Level] = row;
    }

    public void RefreshLevelData(int levelNum)
    {
        if (levelNum < 1 || levelNum > LevelCount)
        {
            Log.Error(LogDebug + "GetLevelData args is error, value = " + levelNum);
            return;
        }
        // The range test above goes by the number of rows, so a gap in the numbering is caught
        // here: with levels 1, 2 and 4, number 3 is in range but has no row.
        if (!m_levelData.TryGetValue(levelNum, out var level))
        {
            Log.Error(LogDebug + "GetLevelData m_levelData has not key, value = " + levelNum);
            return;
        }
        m_CurLevel = levelNum;
        m_CurSpeedLevel = level.Speedlevel;
        m_CurValuePercent = [];
        var weights = level.Weights();
        // Weights are matched by position, the first to 2, the second to 4 and so on.
        // CountedValues has 13 places, so more weights than that would run past its end.
        for (var i = 0; i < weights.Length; i++) m_CurValuePercent.Add(new ValuePer(GameDataManager.CountedValues[i], weights[i]));

        m_CurBricksDic.Clear();
        if (string.IsNullOrEmpty(level.Picture))
        {
            Log.Error(LogDebug + "RefreshLevelData json data Picture error,value =" + level.Picture);
            return;
        }
        var entries = level.Picture.Split(',');
        for (var i = 0; i < entries.Length; i++)
        {
            if (!TryReadEntry(entries[i], out var value))
            {
                Log.Warning(LogDebug + "RefreshLevelData Picture entry skipped: " + entries[i]);
                continue;
            }
            // In "2,4,8,2,4,16" the sixth entry has index 5 and lands in column 0 below the 2. The
            // column comes from the index in the text, so a skipped entry does not shift its
            // neighbours sideways, though later ones in its column move up.
            var column = i % 5;
            if (!m_CurBricksDic.TryGetValue(column, out var list)) m_CurBricksDic[column] = list = [];
            list.Add(value);
        }

        m_CurOverTime = level.Time;
        m_CurMission = level.type;
        if (string.IsNullOrEmpty(level.detail))
        {
            Log.Error(LogDebug + "RefreshLevelData level.detail IsNullOrEmpty");
            return;
        }
        ReadMission(level.detail.Split(','));
        m_CurReward = level.Reward;
    }

    private void ReadMission(string[] entries)
    {
        // Removes the former level's mission, whose keys may have had another meaning.
        m_MissionData.Clear();
        if (m_CurMission == Missiontype.Position)
        {
            if (entries.Length > 35) Log.Error(LogDebug + "RefreshLevelData level.detail 数据过多");
            for (var i = 0; i < entries.Length; i++)
            {
                // The index is kept as the key, so a skipped entry leaves its cell without a
                // demand and the others in place.
                if (TryReadEntry(entries[i], out var value)) m_MissionData[i] = value;
                else Log.Warning(LogDebug + "RefreshLevelData detail entry skipped: " + entries[i]);
            }
            return;
        }
        if (m_CurMission is not (Missiontype.Mergenum or Missiontype.Existnum)) return;
        if (entries.Length % 2 != 0) Log.Error(LogDebug + "RefreshLevelData level.detail error 不是偶数");
        // Pairs (value, required count); an unpaired last entry is skipped.
        for (var i = 0; i + 1 < entries.Length; i += 2)
        {
            // "2048,1,512,3" asks for one 2048 and three 512. If a value is repeated, its last
            // count holds.
            if (TryReadEntry(entries[i], out var value) && TryReadEntry(entries[i + 1], out var count)) m_MissionData[value] = count;
            else Log.Warning(LogDebug + "RefreshLevelData detail pair skipped: " + entries[i] + "," + entries[i + 1]);
        }
    }

    private static bool TryReadEntry(string text, out int value)
    {
        // A blank entry is accepted as 0, which Position missions use for a cell that may hold
        // anything. Text that is neither blank nor a whole number gives false.
        value = 0;
        var trimmed = text.Trim();
        return trimmed.Length == 0 || int.TryParse(trimmed, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>The mission test of the level mode.</summary>
    public bool CheckGameWin()
    {
        if (GameDataManager.Instance.m_GameMode != 2) return false;
        var board = GamePlayManager.Instance;
        switch (m_CurMission)
        {
            case Missiontype.Position:
                foreach (var (i, required) in m_MissionData)
                {
                    if (required == 0) continue;
                    // Cell 13 means column 3, row 2. The tests run from left to right, so the
                    // brick is read only once the column is known to exist and to be long enough.
                    if (!board.BricksDic.TryGetValue(i % 5, out var column) || i / 5 >= column.Count || column[i / 5].m_Number != required) return false;
                }
                break;
            case Missiontype.Existnum:
                // Going through the counted values leaves out mission keys that are not among
                // them, such as a 0 from a blank entry.
                foreach (var value in GameDataManager.CountedValues)
                {
                    if (!m_MissionData.TryGetValue(value, out var required)) continue;
                    var have = 0;
                    foreach (var (_, column) in board.BricksDic)
                        foreach (var brick in column)
                            if (brick.m_Number == value) have++;
                    // Having more bricks than required is fine; one value that falls short fails
                    // the mission.
                    if (have < required) return false;
                }
                break;
            case Missiontype.Mergenum:
                foreach (var value in GameDataManager.CountedValues)
                {
                    if (!m_MissionData.TryGetValue(value, out var required)) continue;
                    // Uses the running counters, not the bricks now on the board, so a brick that
                    // has since been merged away still counts. A value without a counter is taken
                    // as 0.
                    if (board.BrickNumDic.GetValueOrDefault(value, 0) < required) return false;
                }
                break;
        }
        return true;
    }

    public bool CheckGameOver() => false;
}
