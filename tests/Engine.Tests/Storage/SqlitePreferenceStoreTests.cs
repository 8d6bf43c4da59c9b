/*
 * Checks the preference store's basic contract on a real file: typed reads and defaults, deletes,
 * saving, closing and failure to open. Most tests write through one store, dispose it and read
 * through a second one on the same folder, so the answers come from disk and not from the first
 * store's cache. Where a test reads before closing, it checks the cache itself. One test covers
 * the wrapper that opens the store in the background.
 */
using Microsoft.Data.Sqlite;

namespace Vallo.Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's
    /// file.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The factory is held back by an event, so the first write has no store to go to until the
    /// test sets it. The ten-second limits turn a deadlock into a failure instead of a hang.
    /// </summary>
    [Fact]
    public async Task A_store_opened_in_the_background_is_waited_for_and_closed_with_its_values_saved()
    {
        using var opened = new ManualResetEventSlim();
        var background = new BackgroundOpenedPreferenceStore(() =>
        {
            opened.Wait(TimeSpan.FromSeconds(10));
            return new SqlitePreferenceStore(folder.Path);
        });
        var write = Task.Run(() =>
        {
            background.SetInt("MONEY", 7);
            background.Save();
        });
        // A write that did not wait would have time to finish during this delay and fail the
        // assertion.
        await Task.Delay(100);
        Assert.False(write.IsCompleted, "the first write should wait for the store to open");

        opened.Set();
        await write.WaitAsync(TimeSpan.FromSeconds(10));
        // No Save follows this write, so only Dispose can bring it to disk.
        background.SetString("USESKIN", "NEON");
        background.Dispose();

        using var reopened = new SqlitePreferenceStore(folder.Path);
        Assert.Equal(7, reopened.GetInt("MONEY"));
        Assert.Equal("NEON", reopened.GetString("USESKIN"));
    }

    [Fact]
    public void Values_survive_closing_and_reopening()
    {
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            store.SetInt("MONEY", 120);
            store.SetFloat("SPEED", 2.4f);
            store.SetString("USESKIN", "NOTEBOOK");
            store.Save();
        }

        using var reopened = new SqlitePreferenceStore(folder.Path);
        Assert.True(reopened.IsPersistent);
        Assert.Equal(120, reopened.GetInt("MONEY"));
        Assert.Equal(2.4f, reopened.GetFloat("SPEED"));
        Assert.Equal("NOTEBOOK", reopened.GetString("USESKIN"));
        Assert.True(File.Exists(folder.File("prefs.db")));
    }

    /// <summary>
    /// The second store loads its own cache from the file while the first is still open, so it
    /// shows what has really been saved.
    /// </summary>
    [Fact]
    public void Writes_reach_disk_on_save_and_not_before()
    {
        using var store = new SqlitePreferenceStore(folder.Path);
        store.SetInt("PlayCount", 3);
        Assert.Equal(3, store.GetInt("PlayCount"));

        using (var other = new SqlitePreferenceStore(folder.Path))
            Assert.False(other.HasKey("PlayCount"));

        store.Save();
        using (var other = new SqlitePreferenceStore(folder.Path))
            Assert.Equal(3, other.GetInt("PlayCount"));
    }

    [Fact]
    public void Dispose_saves_what_was_written()
    {
        using (var store = new SqlitePreferenceStore(folder.Path)) store.SetString("userLabel", "B");

        using var reopened = new SqlitePreferenceStore(folder.Path);
        Assert.Equal("B", reopened.GetString("userLabel"));
    }

    /// <summary>
    /// The six cases pair each written type with the two others. The check runs once from the cache
    /// and once after reopening, so the type has to be stored along with the value.
    /// </summary>
    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    public void A_value_read_with_another_type_answers_the_default(string written, string read)
    {
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            switch (written)
            {
                case "int": store.SetInt("key", 7); break;
                case "float": store.SetFloat("key", 7f); break;
                default: store.SetString("key", "7"); break;
            }
            AssertReadsDefault(store, read);
            store.Save();
        }

        using var reopened = new SqlitePreferenceStore(folder.Path);
        // The key still exists; only a read with the wrong type behaves as if it were missing.
        Assert.True(reopened.HasKey("key"));
        AssertReadsDefault(reopened, read);
    }

    /// <summary>
    /// The defaults -5 and "none" differ from the stored 7, so a silent conversion such as "7" to 7
    /// would fail.
    /// </summary>
    private static void AssertReadsDefault(SqlitePreferenceStore store, string type)
    {
        switch (type)
        {
            case "int": Assert.Equal(-5, store.GetInt("key", -5)); break;
            case "float": Assert.Equal(-5f, store.GetFloat("key", -5f)); break;
            default: Assert.Equal("none", store.GetString("key", "none")); break;
        }
    }

    /// <summary>
    /// The old int must not remain beside the new text: after reopening, GetInt falls back to its
    /// default of 0.
    /// </summary>
    [Fact]
    public void Writing_another_type_replaces_the_value()
    {
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            store.SetInt("AD", 1);
            store.Save();
            store.SetString("AD", "off");
            store.Save();
        }

        using var reopened = new SqlitePreferenceStore(folder.Path);
        Assert.Equal("off", reopened.GetString("AD"));
        Assert.Equal(0, reopened.GetInt("AD"));
    }

    [Fact]
    public void Missing_keys_answer_the_caller_default()
    {
        using var store = new SqlitePreferenceStore(folder.Path);
        Assert.False(store.HasKey("AUDIO"));
        Assert.Equal(1, store.GetInt("AUDIO", 1));
        Assert.Equal(2.4f, store.GetFloat("SPEED", 2.4f));
        Assert.Equal("", store.GetString("name"));
    }

    /// <summary>
    /// The clearing has to reach the file before the later write does. In the opposite order "c"
    /// would be wiped along with "a" and "b".
    /// </summary>
    [Fact]
    public void DeleteAll_clears_disk_on_save_and_keeps_later_writes()
    {
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.Save();
            store.DeleteAll();
            Assert.False(store.HasKey("a"));
            store.SetInt("c", 3);
            store.Save();
        }

        using var reopened = new SqlitePreferenceStore(folder.Path);
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
        Assert.Equal(3, reopened.GetInt("c"));
    }

    [Fact]
    public void DeleteKey_removes_one_key_from_disk()
    {
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            store.SetInt("keep", 1);
            store.SetInt("drop", 2);
            store.Save();
            store.DeleteKey("drop");
            // Deleting a key that has no row must not disturb the save or the other delete.
            store.DeleteKey("never-written");
            store.Save();
        }

        using var reopened = new SqlitePreferenceStore(folder.Path);
        Assert.Equal(1, reopened.GetInt("keep"));
        Assert.False(reopened.HasKey("drop"));
    }

    /// <summary>
    /// The first case holds SQL that would drop or empty the table if keys or values were pasted
    /// into a statement. The "witness" row shows that the table survived.
    /// </summary>
    [Theory]
    [InlineData("'; DROP TABLE prefs; --", "x')); DELETE FROM prefs; --")]
    [InlineData("Login{0}Day", "line one\nline two\t\"quoted\"")]
    [InlineData("名字", "红包 🧧")]
    [InlineData("", "")]
    public void Odd_keys_and_texts_round_trip_as_they_are(string key, string value)
    {
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            store.SetString(key, value);
            store.SetInt("witness", 1);
            store.Save();
        }

        using var reopened = new SqlitePreferenceStore(folder.Path);
        // The default "missing" tells a stored empty text apart from a lost one.
        Assert.Equal(value, reopened.GetString(key, "missing"));
        Assert.Equal(1, reopened.GetInt("witness"));
    }

    /// <summary>
    /// Bits are compared because -0f equals 0f in an ordinary comparison, which would hide a lost
    /// sign. NaN is included because SQLite cannot keep it as a REAL value, so it depends on how
    /// the store encodes floats. The default 99f exposes a missing row.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-0f)]
    [InlineData(0.1f)]
    public void Floats_round_trip_bit_for_bit(float value)
    {
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            store.SetFloat("f", value);
            store.Save();
        }

        using var reopened = new SqlitePreferenceStore(folder.Path);
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("f", 99f)));
    }

    /// <summary>
    /// Zero is tested beside the limits because it could be mistaken for "no value"; the default 42
    /// would then come back.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(0)]
    public void Ints_round_trip_at_the_limits(int value)
    {
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            store.SetInt("i", value);
            store.Save();
        }

        using var reopened = new SqlitePreferenceStore(folder.Path);
        Assert.Equal(value, reopened.GetInt("i", 42));
    }

    [Fact]
    public void The_file_uses_a_write_ahead_log()
    {
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            store.SetInt("a", 1);
            store.Save();
        }

        // The journal mode is recorded in the database file, so a plain connection opened after
        // the store has closed can still see it.
        using var db = new SqliteConnection($"Data Source={folder.File("prefs.db")};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    [Fact]
    public void Every_save_waits_for_the_disk()
    {
        using var store = new SqlitePreferenceStore(folder.Path);
        // In SQLite, synchronous level 2 is FULL, which syncs to disk at each commit. The setting
        // belongs to a connection and is not kept in the file, so the store is asked about its
        // own.
        Assert.Equal(2, store.SynchronousSetting());
    }

    /// <summary>
    /// Four writers set 500 keys each, 2000 in total, while this thread saves repeatedly. A change
    /// that arrives during a save must stay pending, and Dispose writes whatever came after the
    /// last one.
    /// </summary>
    [Fact]
    public async Task Writes_from_other_threads_while_saving_are_all_kept()
    {
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            var writers = Enumerable.Range(0, 4).Select(t => Task.Run(() =>
            {
                for (var i = 0; i < 500; i++) store.SetInt($"t{t}.{i}", i);
            })).ToArray();
            var all = Task.WhenAll(writers);
            while (!all.IsCompleted) store.Save();
            await all;
        }

        using var reopened = new SqlitePreferenceStore(folder.Path);
        // The key carries its expected value, for example "t2.17" holds 17, and the default -1
        // marks a lost write.
        for (var t = 0; t < 4; t++)
            for (var i = 0; i < 500; i++)
                Assert.Equal(i, reopened.GetInt($"t{t}.{i}", -1));
    }

    /// <summary>
    /// A closed store still answers from memory, but Save has to warn and the file must not receive
    /// the value.
    /// </summary>
    [Fact]
    public void Changes_after_dispose_are_not_claimed_to_be_saved()
    {
        var store = new SqlitePreferenceStore(folder.Path);
        store.Dispose();
        using var log = new LogRecorder();

        store.SetInt("late", 1);
        store.Save();

        Assert.Equal(1, store.GetInt("late"));
        Assert.True(log.Has(LogLevel.Warning, "kept in memory only"));
        using var reopened = new SqlitePreferenceStore(folder.Path);
        Assert.False(reopened.HasKey("late"));
    }

    [Fact]
    public void A_store_that_cannot_open_its_file_keeps_values_in_memory_and_leaves_the_path_alone()
    {
        // A directory in the file's place makes opening fail without any damaged database being
        // involved. The store must therefore not move it aside as corrupt, which the last checks
        // confirm.
        Directory.CreateDirectory(folder.File("prefs.db"));
        using var log = new LogRecorder();

        using var store = new SqlitePreferenceStore(folder.Path);
        store.SetInt("a", 5);
        store.Save();

        Assert.False(store.IsPersistent);
        Assert.Equal(5, store.GetInt("a"));
        Assert.True(Directory.Exists(folder.File("prefs.db")));
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.db.corrupt-*"));
        Assert.True(log.Has(LogLevel.Error, "could not be opened"));
    }
}
