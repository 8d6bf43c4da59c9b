/*
 * Opens the preference store on a folder made read-only and checks that loading works, changes
 * stay in memory and saving resumes once writing is possible. WriteSave and LeaveSaveAsAKillWould
 * prepare the two starting states, and Snapshot shows whether any file changed. The recovery test
 * drives the store's retry pause with a manual clock, so it needs no real waiting.
 */
namespace Vallo.Engine.Tests.Storage;

/// <summary>A preference file in a folder that cannot be written: what it holds is loaded, nothing is written, one line says so.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadOnlyPreferenceFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [ReadOnlyFolderTheory]
    [InlineData("closed cleanly")]
    [InlineData("left by a kill, with its write-ahead log")]
    public void The_saved_values_are_loaded_and_changes_stay_in_memory(string state)
    {
        if (state == "closed cleanly") WriteSave(folder.Path);
        else LeaveSaveAsAKillWould();
        var filesBefore = Snapshot();
        using var log = new LogRecorder();

        // The store is disposed before the folder becomes writable again, so its closing save also
        // meets the read-only folder.
        using (new ReadOnlyFolder(folder.Path))
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            Assert.True(store.IsReadOnly);
            Assert.True(store.SavesFailing);
            Assert.Equal(77, store.GetInt("MONEY"));
            Assert.Equal(1234, store.GetInt("MAXSCORE"));
            store.SetInt("MONEY", 78);
            store.Save();
            store.SaveInBackground();
            Assert.Equal(78, store.GetInt("MONEY"));
        }

        // Opening, two saves and closing must together log a single line at warning level or
        // above.
        Assert.Single(log.Messages, m => m.Level >= LogLevel.Warning);
        Assert.True(log.Has(LogLevel.Error, "cannot be written"));
        Assert.Equal(filesBefore, Snapshot());
    }

    [ReadOnlyFolderFact]
    public async Task Once_the_folder_can_be_written_again_background_saves_write_the_changes_made_meanwhile()
    {
        WriteSave(folder.Path);
        var clock = new ManualClock(new DateTimeOffset(2025, 3, 14, 9, 0, 0, TimeSpan.Zero));
        // Disposing twice is harmless, so this using restores the permissions even if an assertion
        // fails before the explicit call below.
        using var readOnlyFolder = new ReadOnlyFolder(folder.Path);
        using var store = new SqlitePreferenceStore(folder.Path, clock);
        store.SetInt("MONEY", 78);
        store.SaveInBackground();
        await store.BackgroundSave;
        Assert.True(store.IsReadOnly);

        readOnlyFolder.Dispose();
        store.SetString("UNLOCKSKIN", ":1");
        store.SaveInBackground();
        await store.BackgroundSave;
        // The clock has not moved since the failed try, so the store does not try again yet,
        // although the folder is writable by now.
        Assert.True(store.IsReadOnly, "the next try waits out the pause after a failed one");
        clock.Advance(TimeSpan.FromSeconds(2));
        store.SaveInBackground();
        await store.BackgroundSave;

        Assert.False(store.SavesFailing);
        // Rows are "key|kind|value"; the int written here has kind 0 and the text kind 2. MONEY
        // was changed while the folder was still read-only, so it must have been kept pending.
        Assert.Contains("MONEY|0|78", new RawPreferenceFile(folder.File("prefs.db")).Rows());
        Assert.Contains("UNLOCKSKIN|2|:1", new RawPreferenceFile(folder.File("prefs.db")).Rows());
    }

    /// <summary>
    /// There is no Save call; disposing the store writes the values.
    /// </summary>
    private static void WriteSave(string dataFolder)
    {
        using var store = new SqlitePreferenceStore(dataFolder);
        store.SetInt("MONEY", 77);
        store.SetInt("MAXSCORE", 1234);
    }

    /// <summary>Copies the files of a store that is still open, so the values sit in the write-ahead log as after a kill.</summary>
    private void LeaveSaveAsAKillWould()
    {
        using var other = new TempFolder();
        var store = new SqlitePreferenceStore(other.Path);
        store.SetInt("MONEY", 77);
        store.SetInt("MAXSCORE", 1234);
        store.Save();
        // The copy must come before Dispose, because closing the last connection normally moves
        // the log into the main file and removes it.
        foreach (var suffix in (string[])["", "-wal", "-shm"])
            File.Copy(other.File("prefs.db" + suffix), folder.File("prefs.db" + suffix));
        Assert.True(new FileInfo(folder.File("prefs.db-wal")).Length > 0, "the fixture needs the values in the log");
        store.Dispose();
    }

    /// <summary>
    /// Names are sorted because GetFiles promises no order. The hash makes changed content show up
    /// as well as added or removed files.
    /// </summary>
    private string Snapshot() => string.Join("\n", Directory.GetFiles(folder.Path).Order()
        .Select(f => Path.GetFileName(f) + " " + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))));
}
