/*
 * Damages a preference database through raw SQL, opens it with the store and reads the rows back
 * raw, checking that an entry the store can't read is hidden from the game but not lost. The
 * constructor writes two good entries and closes its store, so a test starts from a finished file.
 * Each test then spoils or rebuilds the table before opening a second store, and closes that store
 * before looking at the rows.
 */
namespace Vallo.Engine.Tests.Storage;

/// <summary>Entries the store cannot read: an unknown kind, a value of the wrong type.</summary>
public sealed class UnreadableEntryTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly RawPreferenceFile file;

    public UnreadableEntryTests()
    {
        file = new RawPreferenceFile(folder.File("prefs.db"));
        using var store = new SqlitePreferenceStore(folder.Path);
        store.SetInt("MAXSCORE", 1234);
        store.SetInt("MONEY", 5);
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("update prefs set kind = 7 where key = 'MAXSCORE'", "MAXSCORE|7|1234")]
    [InlineData("update prefs set value = 'lots' where key = 'MAXSCORE'", "MAXSCORE|0|lots")]
    // A number that does not fit the kind's 32 bits would come back cut (99999999999 as 1215752191).
    [InlineData("update prefs set value = 99999999999 where key = 'MAXSCORE'", "MAXSCORE|0|99999999999")]
    [InlineData("update prefs set value = -2147483649 where key = 'MAXSCORE'", "MAXSCORE|0|-2147483649")]
    [InlineData("update prefs set kind = 1, value = 4294967296 where key = 'MAXSCORE'", "MAXSCORE|1|4294967296")]
    public void An_unreadable_entry_stays_on_disk_while_the_game_saves_other_keys(string damage, string entry)
    {
        // The damage is done while no store is open, so the next store meets it on loading.
        file.Execute(damage);
        // Recording starts before the store opens, so warnings raised during loading are caught.
        using var log = new LogRecorder();

        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            Assert.False(store.HasKey("MAXSCORE"));
            Assert.Equal(5, store.GetInt("MONEY"));
            // No Save follows: closing the store at the end of the block has to write the 6 that
            // the raw read expects.
            store.SetInt("MONEY", 6);
        }

        Assert.True(log.Has(LogLevel.Warning, "\"MAXSCORE\""));
        Assert.Contains(entry, file.Rows());
        Assert.Contains("MONEY|0|6", file.Rows());
    }

    [Theory]
    [InlineData("written")]
    [InlineData("everything deleted")]
    public void An_unreadable_entry_is_set_aside_before_its_key_is_written_or_cleared(string change)
    {
        file.Execute("update prefs set kind = 7 where key = 'MAXSCORE'");

        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            if (change == "written") store.SetInt("MAXSCORE", 0);
            else store.DeleteAll();
            // This save sets the old row aside. The later write of 10 replaces a readable 0, so
            // the set-aside table must still hold exactly one row.
            store.Save();
            store.SetInt("MAXSCORE", 10);
        }

        Assert.Equal(["MAXSCORE|7|1234"], file.Rows("prefs_unreadable"));
        Assert.Contains("MAXSCORE|0|10", file.Rows());
    }

    [Fact]
    public void Thousands_of_unreadable_and_repeated_entries_are_summarised_in_one_warning_each()
    {
        // Starts again from an empty folder, because the replacement table has no primary key and
        // so accepts the same key many times.
        folder.Dispose();
        Directory.CreateDirectory(folder.Path);
        file.Execute("create table prefs(key, kind, value)");
        using (var db = file.Open())
        using (var transaction = db.BeginTransaction())
        {
            var insert = db.CreateCommand();
            insert.CommandText = "insert into prefs values($key, $kind, $value)";
            var key = insert.Parameters.Add("$key", Microsoft.Data.Sqlite.SqliteType.Text);
            var kind = insert.Parameters.Add("$kind", Microsoft.Data.Sqlite.SqliteType.Integer);
            var value = insert.Parameters.Add("$value", Microsoft.Data.Sqlite.SqliteType.Integer);
            // Even numbers give 10,000 MONEY rows, the last holding 19,998, so 9,999 of them are
            // repeats. Odd numbers give 10,000 keys of the unreadable kind 9.
            for (var i = 0; i < 20_000; i++)
            {
                (key.Value, kind.Value, value.Value) = i % 2 == 0 ? ("MONEY", 0, i) : ("bad." + i, 9, i);
                insert.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        using var log = new LogRecorder();

        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            Assert.Equal(19_998, store.GetInt("MONEY"));
            store.SetInt("MONEY", 1);
        }

        var warnings = log.Messages.Where(m => m.Level >= LogLevel.Warning).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains("10000 entries cannot be read", warnings[0].Text);
        Assert.Contains("9999 entries repeat a key", warnings[1].Text);
        // Writing the key once must leave a single MONEY row in place of the 10,000.
        Assert.Equal(["MONEY|0|1"], file.Rows().Where(row => row.StartsWith("MONEY|", StringComparison.Ordinal)));
    }
}
