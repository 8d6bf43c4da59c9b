/*
 * Checks how the preference store behaves while its saves fail and after they can succeed again.
 * The first class throws from the store's BeforeCommit hook whenever diskFull is set, and moves a
 * manual clock to drive the log summaries and the retry waits without real waiting. The second
 * fills a small disk instead and leaves the clock still. Both end by closing the store and
 * reopening the file, since only that shows which values were really written.
 */
using Microsoft.Data.Sqlite;

namespace Vallo.Engine.Tests.Storage;

/// <summary>Saves that keep failing (a full disk here, injected at the commit): logged once, summarised, retried, nothing lost.</summary>
public sealed class FailingSaveTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ManualClock clock = new(new DateTimeOffset(2025, 3, 14, 9, 0, 0, TimeSpan.Zero));
    private readonly SqlitePreferenceStore store;
    /// <summary>
    /// Counts attempts that reach the commit. Background saves may run on another thread, hence the
    /// interlocked and volatile access.
    /// </summary>
    private int commits;
    private volatile bool diskFull;

    public FailingSaveTests()
    {
        store = new SqlitePreferenceStore(folder.Path, clock);
        store.BeforeCommit = () =>
        {
            // Counted before the throw, so failed attempts are included.
            Interlocked.Increment(ref commits);
            // 13 is SQLite's result code for a full database or disk.
            if (diskFull) throw new SqliteException("database or disk is full", 13);
        };
    }

    public void Dispose()
    {
        // The store goes first so that its files are closed before the folder is removed. Tests
        // also close it themselves, so this is often a second call.
        store.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_save_failing_every_tenth_of_a_second_is_logged_once_then_summarised_and_nothing_is_lost()
    {
        store.SetInt("MONEY", 1);
        store.Save();
        diskFull = true;
        using var log = new LogRecorder();

        for (var i = 0; i < 400; i++)
        {
            store.SetInt("MONEY", 2 + i);
            store.Save();
            clock.Advance(TimeSpan.FromMilliseconds(100));
        }

        var errors = log.Messages.Where(m => m.Level == LogLevel.Error).Select(m => m.Text).ToList();
        // The loop covers 0.0 to 39.9 s. The first failure is logged at once, the next 100 are
        // summed up at 10 s and 200 more at 30 s. The period doubles, so another summary would not
        // be due within the loop.
        Assert.Equal(3, errors.Count);
        Assert.Contains("the disk is full", errors[0]);
        Assert.Contains("failed 100 more times in the last 10 s", errors[1]);
        Assert.Contains("failed 200 more times in the last 20 s", errors[2]);
        Assert.True(store.SavesFailing);

        diskFull = false;
        // Nothing was set since the last failure, so this writes changes that the failed saves
        // left pending.
        store.Save();
        Assert.False(store.SavesFailing);
        Assert.True(log.Has(LogLevel.Info, "works again after 400 failed attempts"));
        store.Dispose();
        using var reopened = new SqlitePreferenceStore(folder.Path);
        // The last value set was 2 + 399.
        Assert.Equal(401, reopened.GetInt("MONEY"));
    }

    [Fact]
    public async Task Background_saves_wait_longer_after_each_failure_and_start_over_after_a_success()
    {
        diskFull = true;
        var attemptsAt = new List<double>();
        for (var tenth = 0; tenth <= 80; tenth++)
        {
            store.SetInt("MONEY", tenth);
            var before = Volatile.Read(ref commits);
            store.SaveInBackground();
            // Waits for the save to end, so the counter is settled before it is compared.
            await store.BackgroundSave;
            if (Volatile.Read(ref commits) != before) attemptsAt.Add(tenth / 10.0);
            clock.Advance(TimeSpan.FromMilliseconds(100));
        }
        // The waits between attempts are 1, 2 and 4 s. Requests made in between return without
        // reaching the commit.
        Assert.Equal([0.0, 1.0, 3.0, 7.0], attemptsAt);

        diskFull = false;
        // The next wait is 8 s, so the attempt after 7.0 is due at 15 s; the clock stands at 8.1 s
        // and this takes it to 16.1 s.
        clock.Advance(TimeSpan.FromSeconds(8));
        store.SaveInBackground();
        await store.BackgroundSave;
        // The clock does not move after the success, so this save is requested with no time for
        // any wait to run out.
        store.SetInt("MONEY", -1);
        store.SaveInBackground();
        await store.BackgroundSave;
        Assert.False(store.SavesFailing);
        store.Dispose();
        using var reopened = new SqlitePreferenceStore(folder.Path);
        Assert.Equal(-1, reopened.GetInt("MONEY"));
    }
}

/// <summary>The same on a real disk that fills up.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ManualClock clock = new(new DateTimeOffset(2025, 3, 14, 9, 0, 0, TimeSpan.Zero));

    public void Dispose() => folder.Dispose();

    [SmallDiskFact]
    public void A_full_disk_fails_the_saves_in_one_line_and_they_go_out_once_there_is_room()
    {
        using var disk = new SmallDisk(folder.Path, 512);
        // Creates the file with a value in it while there is still room; closing the store saves
        // it.
        using (var first = new SqlitePreferenceStore(disk.Path)) first.SetInt("MONEY", 1);
        // The store's clock stands still: repeats are summarised after 10 s, and however slowly a
        // loaded machine runs these saves, they all fail within the same moment.
        // Closed before the disk is unmounted even when an assertion fails, so the failure is what is reported.
        using var store = new SqlitePreferenceStore(disk.Path, clock);
        // Filled only after the store has opened, so it is the saves that run out of room and not
        // the opening.
        var filler = disk.Fill();
        using var log = new LogRecorder();

        for (var i = 0; i < 50; i++)
        {
            store.SetString("text." + i, new string('x', 4000));
            store.SetInt("MONEY", 2 + i);
            store.Save();
        }

        Assert.True(store.SavesFailing);
        Assert.Single(log.Messages, m => m.Level >= LogLevel.Warning);
        Assert.True(log.Has(LogLevel.Error, "the disk is full"));
        File.Delete(filler);
        // No Save follows the deletion: closing the store makes the attempt that writes the
        // pending values.
        store.Dispose();
        using var reopened = new SqlitePreferenceStore(disk.Path);
        Assert.Equal(51, reopened.GetInt("MONEY"));
        Assert.Equal(4000, reopened.GetString("text.49").Length);
        Assert.Empty(Directory.GetFiles(disk.Path, "prefs.db.corrupt-*"));
    }
}
