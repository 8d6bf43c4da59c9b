using Microsoft.Data.Sqlite;

namespace Vallo.Engine.Tests.Storage;

/// <summary>
/// A preference file as the game leaves it after a few runs: 47 entries (counters, markers, the
/// saved board, the coin balance of 133 and a best score of 44,736), each run having rewritten the
/// entries of the game in progress, so the table's page has freed space between its entries.
/// </summary>
internal static class SavedProgressFile
{
    public const int Entries = 47;
    public const int Coins = 133;
    public const int Best = 44_736;

    private static readonly string[] Counters =
    [
        "GAMEMODE", "GAMELEVEL", "C_ISOPENACHIEVE", "COURSE", "DAY", "GAMEDAY", "DAYTWOSEND", "NORMALMAXGAMETIMES",
        "HARDMAXGAMETIMES", "HARDSTARTTIMES", "C_PROCESS_2048", "C_PROCESS_4096", "C_PROCESS_8192", "PROCESS_COVER",
        "GALOGINSTATE", "BOOLCONTINUEGAME", "ONTINUEVIDEO", "BIGENDVIDEO", "RESUMEVIDEO", "PAUSEVIDEO", "OPENVIDEO",
        "PROCESSOPEN", "C_PROCESSFIRSTSHOOT", "FIRSTTOUCH", "GETMONEY", "AUDIO", "PHONESHAKE", "GRADE", "GRADETIMERNEW",
        "AD", "BRICKCOUNT", "Localization_Key", "OpenRewardAdTimes",
    ];

    /// <summary>
    /// Writes the file in <paramref name="folder"/> over three runs, each closed cleanly (the log
    /// folded into the file). It starts with a coin balance too large to read, which the first run
    /// sets aside when it writes the balance: the file has a page for set-aside entries after the
    /// page of the table.
    /// </summary>
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        new RawPreferenceFile(Path.Combine(folder, SqlitePreferenceStore.FileName)).Execute(
            "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID; "
            + "INSERT INTO prefs VALUES ('MONEY', 0, 99999999999)");
        for (var run = 1; run <= 3; run++)
        {
            using var store = new SqlitePreferenceStore(folder);
            Play(store, run);
        }
    }

    /// <summary>
    /// Writes the file over three runs and leaves it as a killed fourth run does: the newest pages
    /// only in the write-ahead log beside it.
    /// </summary>
    public static void WriteAndKill(string folder, string killedCopy)
    {
        Write(folder);
        using var store = new SqlitePreferenceStore(folder);
        Play(store, 4);
        store.Save();
        Directory.CreateDirectory(killedCopy);
        foreach (var suffix in (string[])["", "-wal", "-shm"])
        {
            var file = Path.Combine(folder, SqlitePreferenceStore.FileName + suffix);
            if (File.Exists(file)) File.Copy(file, Path.Combine(killedCopy, SqlitePreferenceStore.FileName + suffix));
        }
    }

    private static void Play(SqlitePreferenceStore store, int run)
    {
        for (var i = 0; i < Counters.Length; i++) store.SetInt(Counters[i], i % 3 + run);
        store.SetString("USESKIN", "NOTEBOOK");
        store.SetString("UNLOCKSKIN", ":4:" + run);
        store.SetString("__CommonUtils_UDID___", "6f1c2a3e-5b7d-4e8f-9a0b-1c2d3e4f5a6b-1767225600000");
        store.SetString("BRICKNUMDIC", string.Join(':', Enumerable.Range(run, 13)));
        for (var column = 0; column < 5; column++) store.SetString(column.ToString(System.Globalization.CultureInfo.InvariantCulture), string.Join(':', Enumerable.Repeat(2 << column, run + column)));
        store.SetFloat("DOWNSPEED", 2.4f + run / 10f);
        store.SetFloat("DOWNVALUE", 37.5f * run);
        store.SetInt("SCORE", 1000 * run);
        store.SetInt("MONEY", Coins - 10 * Math.Max(3 - run, 0));
        store.SetInt("MAXSCORE", Best);
        store.Save();
    }

    /// <summary>The entries of the file as "key|kind|value", sorted.</summary>
    public static List<string> Rows(string file)
    {
        var rows = new RawPreferenceFile(file).Rows();
        rows.Sort(StringComparer.Ordinal);
        return rows;
    }

    /// <summary>The offsets in the file of the first free block of every table page (those with one), whose bytes a flip may hit.</summary>
    public static List<long> FreeBlocks(string file)
    {
        var bytes = File.ReadAllBytes(file);
        var pageSize = (bytes[16] << 8) | bytes[17];
        var found = new List<long>();
        for (var page = 1; page * pageSize < bytes.Length; page++)
        {
            var start = page * pageSize;
            var first = (bytes[start + 1] << 8) | bytes[start + 2];
            if (bytes[start] is 0x0a or 0x0d && first != 0) found.Add(start + first);
        }
        return found;
    }

    public static void Checkpoint(string file)
    {
        using var db = new SqliteConnection($"Data Source={file};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
        command.ExecuteNonQuery();
    }
}
