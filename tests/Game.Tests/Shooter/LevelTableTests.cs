/*
 * Exercises GameLevelManger, which turns one table row into the current level: speed, value
 * weights, starting bricks, time, mission and reward. The tests swap in their own rows through
 * Table, call RefreshLevelData, and read the resulting fields or the log. Mission checks also need
 * mode 2 in the preferences before the fixture is built, because the mode is taken up at start.
 * RefreshLevelData writes its fields in sequence, so a failure halfway leaves a mixture of old and
 * new data.
 */
using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Shooter;

/// <summary>The level table of the level mode: preparing a level, its failures and the mission test.</summary>
public sealed class LevelTableTests
{
    private const string Prefix = "GameLevelManger.";

    /// <summary>
    /// A valid row by default, so that a test names only the field it bends. Mission detail is a
    /// flat list of value and count pairs: "64,1" asks for one 64.
    /// </summary>
    private static ShootLevel Row(int level, string picture = "2,4", Missiontype type = Missiontype.Mergenum, string detail = "64,1") =>
        new() { Level = level, Speedlevel = 3, N2 = 5, N8192 = 1, Picture = picture, Time = 60f, type = type, detail = detail, Reward = 7 };

    /// <summary>
    /// In the gap case level 2 passes the range check, as the table has two rows, and fails only at
    /// the key lookup. Level 3 of two rows is already stopped by the range.
    /// </summary>
    public static TheoryData<string, ShootLevel[], int, string> Failures => new()
    {
        { "below the first level", [Row(1), Row(2)], 0, "GetLevelData args is error, value = 0" },
        { "past the table", [Row(1), Row(2)], 3, "GetLevelData args is error, value = 3" },
        { "a gap in the numbers", [Row(1), Row(5)], 2, "GetLevelData m_levelData has not key, value = 2" },
        { "no picture", [Row(1, picture: "")], 1, "RefreshLevelData json data Picture error,value =" },
        { "no mission data", [Row(1, detail: "")], 1, "RefreshLevelData level.detail IsNullOrEmpty" },
        { "an odd pair count", [Row(1, detail: "64,1,128")], 1, "RefreshLevelData level.detail error 不是偶数" },
        { "too many positions", [Row(1, type: Missiontype.Position, detail: string.Join(",", Enumerable.Repeat("2", 36)))], 1, "RefreshLevelData level.detail 数据过多" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFaultyLevelIsLoggedWithItsMessage(string story, ShootLevel[] rows, int level, string message)
    {
        using var game = new ShooterFixture();
        var levels = Table(rows);
        var logged = new List<string>();
        Log.Subscribe(m => logged.Add(m.Text));

        levels.RefreshLevelData(level);

        // Compares whole log entries, not fragments, so prefix and message must match exactly;
        // story only labels a failure.
        Assert.True(logged.Contains(Prefix + message), story + ": " + string.Join(" | ", logged));
    }

    [Fact]
    public void ALevelIsPreparedFromItsRow()
    {
        using var game = new ShooterFixture();
        // Picture entries are dealt to the five columns in turn, top row first: 64 is the sixth
        // entry (index 5), so it comes back to column 0 as its second brick.
        var levels = Table(Row(1, picture: "2,4,8,16,32,64", type: Missiontype.Existnum, detail: "8,2,16,1"));

        levels.RefreshLevelData(1);

        Assert.Equal(1, levels.m_CurLevel);
        Assert.Equal(3, levels.m_CurSpeedLevel);
        // One weight for each power of two from 2 to 8192, in rising order, so N2 lands at index 0
        // and N8192 at index 12.
        Assert.Equal(13, levels.m_CurValuePercent.Count);
        Assert.Equal(new ValuePer(2, 5), levels.m_CurValuePercent[0]);
        Assert.Equal(new ValuePer(8192, 1), levels.m_CurValuePercent[12]);
        Assert.Equal([2, 64], levels.CurBricksDic[0]);
        Assert.Equal([32], levels.CurBricksDic[4]);
        Assert.Equal(60f, levels.m_CurOverTime);
        Assert.Equal(Missiontype.Existnum, levels.CurMission);
        Assert.Equal(new Dictionary<int, int> { [8] = 2, [16] = 1 }, levels.m_MissionData);
        Assert.Equal(7, levels.CurReward);
    }

    [Fact]
    public void AFailureLeavesThePreviousDataPartlyReplaced()
    {
        using var game = new ShooterFixture();
        var good = Row(1, detail: "64,3");
        // The empty detail stops the refresh after level number and time are written but before
        // mission data and reward, which therefore still hold level 1's values.
        var broken = Row(2, detail: "");
        broken.Time = 90f;
        broken.Reward = 99;
        var levels = Table(good, broken);
        levels.RefreshLevelData(1);

        levels.RefreshLevelData(2);

        Assert.Equal(2, levels.m_CurLevel);
        Assert.Equal(90f, levels.m_CurOverTime);
        Assert.Equal(3, levels.m_MissionData[64]); // kept from level 1
        Assert.Equal(7, levels.CurReward);        // never reached
    }

    [Fact]
    public void UnreadableEntriesAreSkippedWithoutStoppingTheLevel()
    {
        using var game = new ShooterFixture();
        // An unreadable picture entry still uses up its turn: x leaves column 1 without a list,
        // and 8 stays in column 2 instead of moving up. In the detail, the pair 64,a is dropped,
        // 128,2 is kept and the unpaired 256 is ignored.
        var levels = Table(Row(1, picture: "2,x,8", detail: "64,a,128,2,256"));

        levels.RefreshLevelData(1);

        Assert.Equal([2], levels.CurBricksDic[0]);
        Assert.False(levels.CurBricksDic.ContainsKey(1));
        Assert.Equal([8], levels.CurBricksDic[2]);
        Assert.Equal(new Dictionary<int, int> { [128] = 2 }, levels.m_MissionData);
        Assert.Equal(7, levels.CurReward);
    }

    /// <summary>
    /// Position details use the same dealing order as pictures, with 0 asking for nothing: the 8 at
    /// index 6 means column 1, row 1 (6 % 5 and 6 / 5). Existnum counts bricks lying on the board,
    /// while Mergenum reads the counter in m_BrickNumDic.
    /// </summary>
    public static TheoryData<string, int, Missiontype, string, int[][], int, bool> Missions => new()
    {
        { "position met", 2, Missiontype.Position, "0,0,0,0,0,0,8", [[2], [4, 8]], 0, true },
        { "position, other value", 2, Missiontype.Position, "0,0,0,0,0,0,8", [[2], [4, 16]], 0, false },
        { "position, row missing", 2, Missiontype.Position, "0,0,0,0,0,0,8", [[2], [4]], 0, false },
        { "existing count met", 2, Missiontype.Existnum, "8,2", [[8], [4, 8]], 0, true },
        { "existing count short", 2, Missiontype.Existnum, "8,2", [[8], [4]], 0, false },
        { "merge counter met", 2, Missiontype.Mergenum, "16,3", [[2]], 3, true },
        { "merge counter short", 2, Missiontype.Mergenum, "16,3", [[2]], 2, false },
        { "not the level mode", 0, Missiontype.Position, "0,0,0,0,0,0,8", [[2], [4, 8]], 0, false },
    };

    [Theory]
    [MemberData(nameof(Missions))]
    public void TheMissionTest(string story, int mode, Missiontype type, string detail, int[][] board, int merged16, bool won)
    {
        using var game = new ShooterFixture(preferences: Mode(mode));
        var levels = Table(Row(1, type: type, detail: detail));
        levels.RefreshLevelData(1);
        game.SetBoard(board);
        // Sets the merge counter by hand, so the Mergenum rows test the comparison alone: 3
        // against a wanted 3 wins, 2 does not.
        game.Board.m_BrickNumDic[16] = merged16;

        Assert.True(won == levels.CheckGameWin(), story);
        // A fulfilled mission is reported by the level manager only; the board's own win test
        // stays false even in the winning rows.
        Assert.False(levels.CheckGameOver());
        Assert.False(game.Board.checkGameWin());
    }

    [Fact]
    public void TheLevelModePreparesTheStoredLevelAtStart()
    {
        var prefs = Mode(2);
        prefs.SetInt("GAMELEVEL", 1);
        using var game = new ShooterFixture(preferences: prefs);

        Assert.Equal(1, GameLevelManger.Instance.m_CurLevel);
        Assert.NotEmpty(GameLevelManger.Instance.m_CurValuePercent);
    }

    [Fact]
    public void ARowIsReadAfreshByListPosition()
    {
        using var game = new ShooterFixture();
        var logged = new List<string>();
        Log.Subscribe(m => logged.Add(m.Text));

        // The argument is a position counted from zero, not a level number, so LevelCount is
        // already one past the end and gives null with a log entry.
        Assert.Equal(GameLevelManger.Instance.m_levelData.Values.First().Level, tool.getLevelFromJson(0)!.Level);
        Assert.Null(tool.getLevelFromJson(GameLevelManger.Instance.LevelCount));
        Assert.Contains("getLevelFromJson get data error", logged);
    }

    /// <summary>
    /// Overwrites the table of the shared instance, so it comes after the fixture is built. Two
    /// rows with the same level number would throw in ToDictionary.
    /// </summary>
    private static GameLevelManger Table(params ShootLevel[] rows)
    {
        var levels = GameLevelManger.Instance;
        levels.m_levelData = rows.ToDictionary(r => r.Level);
        return levels;
    }

    private static MemoryPreferenceStore Mode(int mode)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("GAMEMODE", mode);
        return store;
    }
}
