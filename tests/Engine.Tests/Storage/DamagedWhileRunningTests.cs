/*
 * Damages prefs.db while a store has it open, then checks that the store writes the file again
 * from the values in its memory. Both tests begin with saved progress from SavedProgressFile,
 * change some values, call Damage and finally open a second store to read what reached the disk.
 * In one the next Save must find the damage; in the other no save follows, so Dispose must.
 */
namespace Vallo.Engine.Tests.Storage;

/// <summary>A file damaged under a running game: the next save finds it and writes it anew from the values the game holds.</summary>
public sealed class DamagedWhileRunningTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Damages => ["cut to 100 bytes", "overwritten with text", "deleted"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void The_next_save_rebuilds_the_file_and_says_so_once(string damage)
    {
        SavedProgressFile.Write(folder.Path);
        // Read before the store opens, as the base for the rows expected at the end.
        var before = SavedProgressFile.Rows(folder.File("prefs.db"));
        using var log = new LogRecorder();
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            // A few seconds of play, each saved, so the newest pages sit in the open connection's log.
            for (var second = 1; second <= 3; second++)
            {
                store.SetInt("SCORE", 5000 + second);
                store.Save();
            }
            Damage(damage);
            store.SetInt("MONEY", 451);
            store.Save();
            Assert.Equal(PreferenceDamage.Rebuilt, store.Damage);
            // A second save after the rebuild must go through normally, without reporting the
            // damage again; the single error checked below depends on it.
            store.SetInt("SCORE", 6000);
            store.Save();
        }

        Assert.Single(log.Messages, m => m.Level == LogLevel.Error);
        Assert.Contains(log.Messages, m => m.Text.Contains("writing it anew from the values the game holds", StringComparison.Ordinal));
        // A deleted file leaves nothing to set aside. The pattern is needed because this store
        // runs on the real clock, so the stamp varies.
        if (damage != "deleted") Assert.Single(Directory.GetFiles(folder.Path, "prefs.db.corrupt-*"));
        // Only the two changed keys differ from the first rows. SCORE must be 6000, not the 5003
        // of the last save before the damage, and the order of rows must hold.
        var expected = before.Select(row => row.Split('|')[0] switch
        {
            "MONEY" => "MONEY|0|451",
            "SCORE" => "SCORE|0|6000",
            _ => row,
        });
        Assert.Equal(expected, SavedProgressFile.Rows(folder.File("prefs.db")));
        using var next = new SqlitePreferenceStore(folder.Path);
        Assert.Equal(PreferenceDamage.None, next.Damage);
        Assert.Equal(451, next.GetInt("MONEY"));
        Assert.Equal(SavedProgressFile.Best, next.GetInt("MAXSCORE"));
    }

    [Fact]
    public void A_file_damaged_after_the_last_change_is_rebuilt_at_exit()
    {
        SavedProgressFile.Write(folder.Path);
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            store.SetInt("MONEY", 451);
            store.Save();
            // Comes after the last Save, so closing the store is the only chance left to notice
            // it.
            Damage("cut to 100 bytes");
        }

        using var next = new SqlitePreferenceStore(folder.Path);
        Assert.Equal(PreferenceDamage.None, next.Damage);
        Assert.Equal(451, next.GetInt("MONEY"));
        Assert.Equal(SavedProgressFile.Best, next.GetInt("MAXSCORE"));
    }

    private void Damage(string damage)
    {
        var file = folder.File("prefs.db");
        switch (damage)
        {
            case "cut to 100 bytes":
                // OpenWrite does not truncate, so the cut is made by SetLength. The 100 bytes left
                // are just SQLite's file header, without any table.
                using (var cut = File.OpenWrite(file)) cut.SetLength(100);
                break;
            case "overwritten with text":
                // Replaces the first 47 bytes, including the signature SQLite checks, and leaves
                // the rest of the file and its length alone.
                using (var over = File.OpenWrite(file)) over.Write("an editor saved its notes over the game's file\n"u8);
                break;
            default:
                File.Delete(file);
                break;
        }
    }
}
