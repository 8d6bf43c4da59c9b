/*
 * Shows how the preference store copes when its file can be read but not written. The constructor
 * saves two known values, and Lock then holds an uncommitted write transaction on a second
 * connection until Unlock closes it. Tests differ in when the lock goes away: before a later save,
 * after the store has closed, or just before closing. The rows read straight from the file tell
 * what was really saved.
 */
using Microsoft.Data.Sqlite;

namespace Vallo.Engine.Tests.Storage;

/// <summary>Another program holds a write lock on the preference file.</summary>
public sealed class LockedPreferenceFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly RawPreferenceFile file;
    private SqliteConnection? locker;

    public LockedPreferenceFileTests()
    {
        file = new RawPreferenceFile(folder.File("prefs.db"));
        // Disposed at the end of the constructor, which writes both values and leaves the file
        // free for the tests.
        using var store = new SqlitePreferenceStore(folder.Path);
        store.SetInt("MONEY", 77);
        store.SetInt("MAXSCORE", 1234);
    }

    public void Dispose()
    {
        // Closes the locking connection first, so the file is no longer open when the folder is
        // removed.
        Unlock();
        folder.Dispose();
    }

    [Fact]
    public void A_locked_file_loads_saves_later_and_loses_nothing_written_before()
    {
        Lock();
        using var log = new LogRecorder();
        using var store = new SqlitePreferenceStore(folder.Path);
        Assert.Equal(77, store.GetInt("MONEY"));

        store.SetInt("MONEY", 78);
        store.Save();
        Assert.True(store.SavesFailing);
        Assert.True(log.Has(LogLevel.Error, "another program holds the file locked"));
        Assert.Contains("MONEY|0|77", file.Rows());

        Unlock();
        store.Save();
        Assert.False(store.SavesFailing);
        // The LOCKER row is missing because its transaction was never committed.
        Assert.Equal(["MAXSCORE|0|1234", "MONEY|0|78"], file.Rows().Order());
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.db.corrupt-*"));
    }

    [Fact]
    public void Closing_while_a_background_save_meets_the_lock_makes_no_second_attempt_and_says_why()
    {
        Lock();
        var store = new SqlitePreferenceStore(folder.Path);
        store.SetInt("MONEY", 78);
        store.SetInt("GETMONEY", 1);
        using var log = new LogRecorder();

        store.SaveInBackground();
        // Closes straight after the request. The background save counts as the closing attempt, so
        // SaveAttempts stays at 1 and the two changed keys are reported as lost.
        store.Dispose();

        Assert.Equal(1, store.SaveAttempts);
        Assert.True(log.Has(LogLevel.Error, "Gave up saving preferences"));
        Assert.True(log.Has(LogLevel.Error, "2 changes since the last save are lost"));
        Unlock();
        Assert.Equal(["MAXSCORE|0|1234", "MONEY|0|77"], file.Rows().Order());
    }

    [Fact]
    public void Closing_after_an_earlier_failure_still_tries_once()
    {
        Lock();
        var store = new SqlitePreferenceStore(folder.Path);
        store.SetInt("MONEY", 78);
        store.Save();
        Unlock();

        store.Dispose();

        // One failed attempt under the lock and one from Dispose, which still tries because no
        // save was under way at that point.
        Assert.Equal(2, store.SaveAttempts);
        Assert.Contains("MONEY|0|78", file.Rows());
    }

    /// <summary>Holds a write transaction open, as a second copy of the game or a database browser would.</summary>
    private void Lock()
    {
        locker = file.Open();
        using var command = locker.CreateCommand();
        // IMMEDIATE takes the write lock at once, while readers can still get in.
        command.CommandText = "BEGIN IMMEDIATE; INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ('LOCKER', 0, 1)";
        command.ExecuteNonQuery();
    }

    private void Unlock()
    {
        locker?.Dispose();
        // Lets Unlock be called again, as Dispose does after a test has already unlocked.
        locker = null;
    }
}
