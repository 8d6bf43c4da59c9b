/*
 * Checks how the player is told that progress cannot be saved, was restored or was lost. The first
 * class damages the preference file in a temporary folder, opens a real store on it and steps a
 * headless runtime, calling the notice's AfterFrame by hand after the frames. The second class
 * starts the real application on such a folder and compares screenshot pixels with those of an
 * undamaged run. In both, the damage has to be in place before the store opens, except in the test
 * that cuts the file while the store is in use.
 */
using Vallo.Engine;
using Vallo.Sdk.Native;

namespace Vallo.App.Tests;

public sealed class SaveProblemNoticeTests : IDisposable
{
    private readonly string dir = AppProcess.TempFolder();
    private readonly Runtime runtime;
    private readonly HeadlessHost host;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one has its own folder, runtime and
    /// host.
    /// </summary>
    public SaveProblemNoticeTests()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        host = new HeadlessHost(runtime);
    }

    public void Dispose()
    {
        runtime.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_store_that_cannot_save_is_told_once_in_the_window()
    {
        // A folder where the file should be: the store cannot open it and keeps values in memory.
        Directory.CreateDirectory(Path.Combine(dir, SqlitePreferenceStore.FileName));
        using var store = new SqlitePreferenceStore(dir);
        var notice = new SaveProblemNotice(store);

        host.Step();
        notice.AfterFrame(runtime);

        var toast = ToastOverlay.For(runtime);
        Assert.True(toast.IsShowing);
        Assert.Equal("Progress cannot be saved", toast.Text);
        // Half a second beyond the notice's own duration, so the toast has run out; the AfterFrame
        // that follows would bring it back if the notice were told on each call.
        host.Run(SaveProblemNotice.Seconds + 0.5f);
        notice.AfterFrame(runtime);
        Assert.False(toast.IsShowing);
    }

    // A file whose one good entry still reads is salvaged; text is no database at all.
    [Theory]
    [InlineData("salvaged", SaveProblemNotice.RestoredText)]
    [InlineData("lost", SaveProblemNotice.LostText)]
    public void Damaged_progress_found_at_start_is_told_once_in_the_window(string damage, string told)
    {
        var file = Path.Combine(dir, SqlitePreferenceStore.FileName);
        // The table has one good row, MONEY = 133, and one whose key is NULL. The good row is what
        // makes this case "salvaged": 133 must still be readable below, while the text file leaves
        // nothing and MONEY reads as 0.
        if (damage == "lost") File.WriteAllText(file, "these are not the bytes of a database, just some text that got here");
        else RawSql(file, "create table prefs(key, kind, value); insert into prefs values('MONEY', 0, 133), (NULL, 0, 1)");
        using var log = new Vallo.Engine.Tests.LogRecorder();
        using var store = new SqlitePreferenceStore(dir);
        var notice = new SaveProblemNotice(store);

        host.Step();
        notice.AfterFrame(runtime);

        var toast = ToastOverlay.For(runtime);
        Assert.True(toast.IsShowing);
        Assert.Equal(told, toast.Text);
        Assert.Equal(damage == "lost" ? 0 : 133, store.GetInt("MONEY"));
        host.Run(SaveProblemNotice.Seconds + 0.5f);
        notice.AfterFrame(runtime);
        Assert.False(toast.IsShowing);
        // Counted after both AfterFrame calls, so a second telling would leave two matching
        // messages and fail here.
        Assert.Single(log.Messages, m => m.Text.Contains(told, StringComparison.Ordinal) && m.Text.StartsWith("Told the player", StringComparison.Ordinal));
    }

    [Fact]
    public void Damage_found_while_the_game_runs_is_told_when_the_file_is_rebuilt()
    {
        // Disposed of before the next store opens, so the file already holds progress from an
        // earlier run.
        using (var lastRun = new SqlitePreferenceStore(dir)) lastRun.SetInt("MONEY", 450);
        using var store = new SqlitePreferenceStore(dir);
        store.SetInt("MONEY", 451);
        store.Save();
        var notice = new SaveProblemNotice(store);
        host.Step();
        notice.AfterFrame(runtime);
        // The store is still healthy here, which shows that the notice seen later comes from the
        // cut below.
        Assert.False(notice.DamageShown);

        // Leaves only the first 100 bytes, the length of an SQLite file header, while the store is
        // still open on the file.
        using (var cut = File.OpenWrite(Path.Combine(dir, SqlitePreferenceStore.FileName))) cut.SetLength(100);
        // A changed value gives Save something to write, so the damage is met during the run and
        // not at opening.
        store.SetInt("MONEY", 452);
        store.Save();
        host.Step();
        notice.AfterFrame(runtime);

        Assert.True(notice.DamageShown);
        Assert.Equal(SaveProblemNotice.RestoredText, ToastOverlay.For(runtime).Text);
        // Shown and DamageShown are separate: a rebuilt file sets only the latter, since the store
        // can save again.
        Assert.False(notice.Shown);
    }

    private static void RawSql(string file, string sql)
    {
        using var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Fact]
    public void A_store_that_saves_shows_nothing()
    {
        using var store = new SqlitePreferenceStore(dir);
        store.SetInt("MONEY", 1);
        store.Save();
        var notice = new SaveProblemNotice(store);

        host.Step();
        notice.AfterFrame(runtime);

        Assert.False(notice.Shown);
        // Stricter than a hidden toast: no overlay object may exist in the scenes at all.
        Assert.Null(runtime.Scenes.FindObjectOfType<ToastOverlay>());
    }
}

public sealed class SaveProblemNoticeWindowTests
{
    [WindowFact]
    public void The_window_shows_the_notice_over_the_home_screen_when_the_store_cannot_save()
    {
        var broken = Shot(prefsIsAFolder: true);
        var normal = Shot(prefsIsAFolder: false);

        // The left end of the notice's dark pill, above its line of text.
        var (x, y) = (200, 1056);
        // Both halves are needed: the bright pixel in the normal run proves that the dark one
        // comes from the notice and not from the screen behind it.
        Assert.True(broken[x, y].B < 70 && normal[x, y].B > 90, $"the notice should darken the sky there: {broken[x, y]} against {normal[x, y]}");
    }

    [WindowFact]
    public void The_window_tells_of_damaged_progress_over_the_home_screen_in_either_language()
    {
        foreach (var language in (string[])["en", "cn"])
        {
            var damaged = Shot(prefsIsAFolder: false, damagedText: "these are not the bytes of a database", language: language);
            var normal = Shot(prefsIsAFolder: false, language: language);

            // Inside the notice's dark box, left of the quick-start button and below the text.
            var (x, y) = (150, 1100);
            Assert.True(damaged[x, y].B < 70 && normal[x, y].B > 90, $"{language}: the notice should darken the sky there: {damaged[x, y]} against {normal[x, y]}");
        }
    }

    /// <summary>
    /// Use either prefsIsAFolder or damagedText, not both, because text cannot be written to a path
    /// that is a folder. With no language given, the --lang option is left out and the application
    /// chooses for itself.
    /// </summary>
    private static PngImage Shot(bool prefsIsAFolder, string? damagedText = null, string? language = null)
    {
        var dir = AppProcess.TempFolder();
        if (prefsIsAFolder) Directory.CreateDirectory(Path.Combine(dir, "prefs.db"));
        if (damagedText is not null) File.WriteAllText(Path.Combine(dir, "prefs.db"), damagedText);
        var shot = Path.Combine(dir, "shot.png");
        string[] lang = language is null ? [] : ["--lang", language];
        var run = AppProcess.Run(TimeSpan.FromMinutes(1), ["--frames", "20", "--screenshot", shot, "--data-dir", dir, .. lang]);
        Assert.True(run.ExitCode == 0, run.Errors);
        return PngImage.Read(shot);
    }
}
