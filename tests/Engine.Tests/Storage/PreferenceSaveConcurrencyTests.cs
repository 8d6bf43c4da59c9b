/*
 * Checks what happens to preference changes made while a save is stopped just before its commit,
 * and after a commit fails. A test starts a held save, changes the store, releases the commit and
 * awaits the save, then compares the file with the cache. DiskInt reads the file over its own
 * connection, so it sees committed rows and not the cache. The failure tests use FailNextCommit in
 * place of a held save.
 */
using Microsoft.Data.Sqlite;

namespace Vallo.Engine.Tests.Storage;

/// <summary>
/// A save running on a worker while the main thread keeps using the store. The write is held
/// just before its commit, so each test acts at a known point inside a save.
/// </summary>
public sealed class PreferenceSaveConcurrencyTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly SqlitePreferenceStore store;
    private readonly HeldCommit held;

    public PreferenceSaveConcurrencyTests()
    {
        store = new SqlitePreferenceStore(folder.Path);
        held = new HeldCommit(store);
    }

    /// <summary>
    /// The store waits for a running save when it closes, so the hold is disposed ahead of it. The
    /// folder goes last because closing the store can still write to the file.
    /// </summary>
    public void Dispose()
    {
        held.Dispose();
        store.Dispose();
        folder.Dispose();
    }

    [Fact]
    public async Task Reads_and_writes_never_wait_for_a_save_that_is_writing()
    {
        store.SetInt("MONEY", 1);
        store.SetString("USESKIN", "NOTEBOOK");
        var save = held.StartHeldSave(store);

        // From here to the assertion the save is still held, so these calls must be answered from
        // the cache alone.
        store.SetInt("MONEY", 2);
        Assert.Equal(2, store.GetInt("MONEY"));
        Assert.Equal("NOTEBOOK", store.GetString("USESKIN"));
        store.SetFloat("SPEED", 2.4f);
        Assert.Equal(2.4f, store.GetFloat("SPEED"));
        store.DeleteKey("USESKIN");
        Assert.False(store.HasKey("USESKIN"));
        Assert.True(store.IsPersistent);

        Assert.False(save.IsCompleted, "a cache call waited for the save to finish writing");
        held.Release();
        await save;
    }

    [Fact]
    public async Task A_value_changed_while_saving_is_written_by_the_next_save()
    {
        store.SetInt("MONEY", 1);
        var save = held.StartHeldSave(store);
        store.SetInt("MONEY", 2);
        held.Release();
        await save;

        // The save wrote the 1 it had taken before the hold, and the later 2 has to stay pending
        // for the next save.
        Assert.Equal(1, DiskInt("MONEY"));
        store.Save();
        Assert.Equal(2, DiskInt("MONEY"));
    }

    [Fact]
    public async Task A_save_queued_behind_a_writing_save_leaves_the_newer_value_on_disk()
    {
        store.SetInt("MONEY", 1);
        var first = held.StartHeldSave(store);
        store.SetInt("MONEY", 2);
        // Whether this save begins before or after the release, the file must end with 2 and never
        // fall back to 1.
        var second = Task.Run(store.Save);
        held.Release();
        await Task.WhenAll(first, second);

        Assert.Equal(2, DiskInt("MONEY"));
        Assert.Equal(2, store.GetInt("MONEY"));
    }

    /// <summary>
    /// With false only "a" is deleted and "b" stays 2 on disk; with true both rows go. "c" is set
    /// after the delete, so it must survive in both cases.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_delete_during_a_save_is_written_by_the_next_save(bool deleteAll)
    {
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        var save = held.StartHeldSave(store);
        if (deleteAll) store.DeleteAll();
        else store.DeleteKey("a");
        store.SetInt("c", 3);
        Assert.False(store.HasKey("a"));
        held.Release();
        await save;

        // The held save had already taken "a", so its row is still written although the cache has
        // dropped it.
        Assert.Equal(1, DiskInt("a"));
        store.Save();
        Assert.Null(DiskInt("a"));
        Assert.Equal(deleteAll ? null : 2, DiskInt("b"));
        Assert.Equal(3, DiskInt("c"));
    }

    [Fact]
    public async Task Dispose_waits_for_the_save_in_progress_then_saves_what_came_after()
    {
        store.SetInt("a", 1);
        var save = held.StartHeldSave(store);
        // Closing runs on a worker because it blocks until the held save ends. The write to "b"
        // that follows must still be in the final save.
        var closing = Task.Run(store.Dispose);
        store.SetInt("b", 2);

        Assert.False(closing.IsCompleted, "the store closed under a save that was writing");
        held.Release();
        await Task.WhenAll(save, closing);

        Assert.False(store.IsPersistent);
        Assert.Equal(1, DiskInt("a"));
        Assert.Equal(2, DiskInt("b"));
    }

    [Fact]
    public async Task A_background_save_writes_what_was_set_before_the_call_together()
    {
        store.SetInt("MONEY", 10);
        store.SetString("UNLOCKSKIN", ":1");
        var save = held.StartHeldBackgroundSave(store);
        store.SetInt("MONEY", 11);
        store.SetString("UNLOCKSKIN", ":1:2");
        held.Release();
        await save;

        // A 10 here shows that the values are taken when the background save is called, not when
        // it commits.
        Assert.Equal(10, DiskInt("MONEY"));
        store.Save();
        Assert.Equal(11, DiskInt("MONEY"));
    }

    [Fact]
    public void A_failed_write_keeps_its_changes_for_the_next_save()
    {
        store.SetInt("old", 5);
        store.Save();
        // Two kinds of pending change are in play: clearing the old rows and writing "a". The
        // failed save must lose neither, so the file keeps "old" until the second save applies
        // both.
        store.DeleteAll();
        store.SetInt("a", 1);
        using var log = new LogRecorder();
        FailNextCommit(new SqliteException("disk I/O error", 10));

        store.Save();

        Assert.True(log.Has(LogLevel.Error, "could not be saved"));
        Assert.Equal(5, DiskInt("old"));
        Assert.Null(DiskInt("a"));
        store.Save();
        Assert.Null(DiskInt("old"));
        Assert.Equal(1, DiskInt("a"));
    }

    /// <summary>
    /// "saved" has no pending change and "gone" has only a pending delete. Writing just the changes
    /// to a new file would lose the first, and copying the damaged file's rows would bring back the
    /// second, so the result has to come from the whole cache.
    /// </summary>
    [Fact]
    public void Damage_found_while_saving_rebuilds_the_file_from_the_cache()
    {
        store.SetInt("saved", 1);
        store.Save();
        store.SetString("pending", "x");
        store.SetInt("gone", 3);
        store.Save();
        store.DeleteKey("gone");
        using var log = new LogRecorder();
        FailNextCommit(new SqliteException("database disk image is malformed", 11));

        store.Save();

        Assert.True(log.Has(LogLevel.Error, "damaged while saving"));
        Assert.Single(Directory.GetFiles(folder.Path, "prefs.db.corrupt-*"));
        Assert.True(store.IsPersistent);
        Assert.Equal(1, DiskInt("saved"));
        // DiskInt answers null for a text value, so this one is checked through the store and
        // again after reopening.
        Assert.Equal("x", store.GetString("pending"));
        Assert.Null(DiskInt("gone"));
        store.Dispose();
        using var reopened = new SqlitePreferenceStore(folder.Path);
        Assert.Equal("x", reopened.GetString("pending"));
        Assert.False(reopened.HasKey("gone"));
    }

    private void FailNextCommit(Exception failure)
    {
        var failed = 0;
        store.BeforeCommit = () =>
        {
            // Exchange returns 0 only on the first call, so one commit fails and later ones go
            // through with the hook still in place.
            if (Interlocked.Exchange(ref failed, 1) == 0) throw failure;
        };
    }

    /// <summary>The int a key holds in the file, read past the store; none when the file has no row for it.</summary>
    private int? DiskInt(string key)
    {
        using var db = new SqliteConnection($"Data Source={folder.File("prefs.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        // SQLite integers arrive as long. A missing row, or one holding something other than an
        // integer, gives null.
        return command.ExecuteScalar() is long value ? (int)value : null;
    }
}
