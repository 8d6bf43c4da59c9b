/*
 * Checks what SqlitePreferenceStore does on opening a prefs.db it cannot use as it stands. Each
 * test puts a file in a temporary folder, opens a store on it and looks at the reported damage,
 * the log and the files left behind. A damaged file must survive byte for byte under a name
 * stamped with the time, while the store goes on with a fresh prefs.db. The clock is fixed, so
 * that name is known in advance; an empty file is the case that must not be treated as damage.
 */
using Microsoft.Data.Sqlite;

namespace Vallo.Engine.Tests.Storage;

public sealed class DamagedPreferenceFileTests : IDisposable
{
    /// <summary>
    /// Gives the stamp 20250314-092653 in the names expected below.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2025, 3, 14, 9, 26, 53, TimeSpan.Zero);
    private readonly TempFolder folder = new();
    private readonly FixedClock clock = new(Now);

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Damages => ["not a database", "torn pages"];

    /// <summary>
    /// The two damages fail at different depths: text has no SQLite header, while torn pages follow
    /// a first page that is still whole.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty(string damage)
    {
        var path = folder.File("prefs.db");
        byte[] damagedBytes;
        if (damage == "not a database")
        {
            damagedBytes = "this is not an SQLite file at all, just some text that got here"u8.ToArray();
            File.WriteAllBytes(path, damagedBytes);
        }
        else
        {
            WriteManyValues();
            // The bytes are kept as they are after the damage, since that is what the file set
            // aside must hold.
            damagedBytes = TearPages(path);
        }
        using var log = new LogRecorder();

        using (var store = new SqlitePreferenceStore(folder.Path, clock))
        {
            Assert.True(store.IsPersistent);
            Assert.False(store.HasKey("key.1"));
            Assert.Equal(PreferenceDamage.Lost, store.Damage);
            store.SetInt("fresh", 1);
            store.Save();
        }

        var aside = folder.File("prefs.db.corrupt-20250314-092653");
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        Assert.True(log.Has(LogLevel.Error, aside));
        // The first store is closed by now, so the value can only come from the new file on disk.
        using var reopened = new SqlitePreferenceStore(folder.Path, clock);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    // The good entries of a table of entries are salvaged; nothing is taken from anything else.
    [Theory]
    [InlineData("create table prefs(key, kind, value); insert into prefs values('MAXSCORE', 0, 5), (NULL, 0, 1)", "an entry without a key or kind", true)]
    [InlineData("create table prefs(key, kind, value); insert into prefs values('MAXSCORE', 0, 5), ('MONEY', NULL, 1)", "an entry without a key or kind", true)]
    [InlineData("create table prefs(a); insert into prefs values(5)", "no column key, kind, value", false)]
    [InlineData("create view prefs as select 'MAXSCORE' as key, 0 as kind, 5 as value", "is a view", false)]
    public void A_file_this_store_did_not_write_is_moved_aside_like_any_damaged_one(string sql, string logged, bool salvaged)
    {
        // SQLite creates the missing file when the connection opens. It is closed again before the
        // bytes are read, so they are the finished file.
        new RawPreferenceFile(folder.File("prefs.db")).Execute(sql);
        var original = File.ReadAllBytes(folder.File("prefs.db"));
        using var log = new LogRecorder();

        using (var store = new SqlitePreferenceStore(folder.Path, clock))
        {
            Assert.True(store.IsPersistent);
            // In the first two cases MAXSCORE is kept and the entry with a null key or kind is
            // dropped, giving "1 entries kept, 1 lost". In the others nothing is taken, not even
            // the 5 the view would show, and GetInt gives 0 for the missing key.
            Assert.Equal(salvaged ? 5 : 0, store.GetInt("MAXSCORE"));
            Assert.Equal(salvaged ? PreferenceDamage.Salvaged : PreferenceDamage.Lost, store.Damage);
            // There is no Save here: disposing the store has to write the value, which the
            // reopened store then reads.
            store.SetInt("fresh", 1);
        }

        Assert.True(log.Has(LogLevel.Error, logged));
        Assert.True(log.Has(LogLevel.Error, salvaged ? "1 entries kept, 1 lost" : "no entry of the damaged file could be read"));
        Assert.Equal(original, File.ReadAllBytes(folder.File("prefs.db.corrupt-20250314-092653")));
        using var reopened = new SqlitePreferenceStore(folder.Path, clock);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    /// <summary>
    /// Both stores see the same fixed second, so the second name would clash with the first and
    /// overwrite it without the added "-2".
    /// </summary>
    [Fact]
    public void A_second_damaged_file_in_the_same_second_gets_its_own_name()
    {
        File.WriteAllText(folder.File("prefs.db"), "garbage one, long enough to be read as a header...........");
        new SqlitePreferenceStore(folder.Path, clock).Dispose();
        File.WriteAllText(folder.File("prefs.db"), "garbage two, long enough to be read as a header...........");
        new SqlitePreferenceStore(folder.Path, clock).Dispose();

        Assert.StartsWith("garbage one", File.ReadAllText(folder.File("prefs.db.corrupt-20250314-092653")));
        Assert.StartsWith("garbage two", File.ReadAllText(folder.File("prefs.db.corrupt-20250314-092653-2")));
    }

    /// <summary>
    /// SQLite takes a file of zero bytes as a database with nothing in it, so there is nothing to
    /// set aside.
    /// </summary>
    [Fact]
    public void An_empty_file_is_a_new_store()
    {
        File.WriteAllBytes(folder.File("prefs.db"), []);

        using var store = new SqlitePreferenceStore(folder.Path, clock);
        store.SetInt("a", 1);
        store.Save();

        Assert.True(store.IsPersistent);
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.db.corrupt-*"));
    }

    /// <summary>
    /// Writes 400 values of over 200 characters, at least 80,000 characters in all, so the file
    /// spans many pages for TearPages to spoil.
    /// </summary>
    private void WriteManyValues()
    {
        using var store = new SqlitePreferenceStore(folder.Path, clock);
        for (var i = 0; i < 400; i++) store.SetString("key." + i, new string('v', 200) + i);
        store.Save();
        // Without pooling, disposing the connection really closes the file, so no open handle is
        // left when its bytes are overwritten.
        using var db = new SqliteConnection($"Data Source={folder.File("prefs.db")};Pooling=False");
        db.Open();
        using var checkpoint = db.CreateCommand();
        // Moves anything still in the write-ahead log into the main file and empties the log; good
        // pages left there could otherwise hide the damage.
        checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
        checkpoint.ExecuteNonQuery();
    }

    /// <summary>Overwrites every page after the first with junk, as a torn write or a bad disk would.</summary>
    private static byte[] TearPages(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length > 8192, "the fixture needs several pages");
        // The fixed seed gives the same junk on each run, so a failure can be repeated.
        var junk = new Random(7);
        // Starts at 4096 to leave the first page, with SQLite's header and schema, as it was: the
        // file still looks like a database when opened.
        for (var i = 4096; i < bytes.Length; i++) bytes[i] = (byte)junk.Next(256);
        File.WriteAllBytes(path, bytes);
        return bytes;
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
