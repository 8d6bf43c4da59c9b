/*
 * Pins down how the game treats output paths it cannot use, by running it and reading its exit
 * code and error text. A path or flag combination that can be judged beforehand must be refused
 * with exit code 2 before the run starts. A failure that shows only once the run is under way,
 * such as a scene with no board or a folder that vanishes, must end it with 1. Missing folders are
 * to be reported, not created.
 */
namespace Vallo.App.Tests;

public class OutputFlagTests
{
    /// <summary>
    /// Two levels are missing, no and no/such, and the message must name the file's immediate
    /// parent.
    /// </summary>
    [Theory]
    [InlineData("--dump-state")]
    [InlineData("--perf")]
    public void A_file_into_a_missing_folder_is_refused_before_the_run_and_no_folder_is_made(string flag)
    {
        var dir = AppProcess.TempFolder();
        var missing = Path.Combine(dir, "no", "such");

        var run = AppProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--frames", "5", "--data-dir", dir, flag, Path.Combine(missing, "state.json"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"{flag}: cannot write {Path.Combine(missing, "state.json")}: the folder {missing} does not exist", run.Errors);
        // Looking for the upper level is enough: making any part of the missing path would have
        // created it.
        Assert.False(Directory.Exists(Path.Combine(dir, "no")));
        // The preference database stands as the sign of a started run, so its absence shows the
        // refusal came first.
        Assert.False(File.Exists(Path.Combine(dir, "prefs.db")), "the run should not have started");
    }

    /// <summary>
    /// The cases differ in why writing fails: /proc exists but takes no new files, even from root;
    /// /tmp is itself a folder; an empty path names nothing.
    /// </summary>
    [Theory]
    [InlineData("--dump-state", "/proc/vallo-state.json", "cannot write /proc/vallo-state.json")]
    [InlineData("--dump-state", "/tmp", "cannot write /tmp: it is a folder")]
    [InlineData("--perf", "/proc/vallo-perf.txt", "--perf: cannot write /proc/vallo-perf.txt")]
    [InlineData("--perf", "/tmp", "--perf: cannot write /tmp: it is a folder")]
    [InlineData("--perf", "", "--perf needs a file name, not an empty path")]
    public void An_output_file_that_cannot_be_written_says_why_and_fails_before_the_run(string flag, string path, string reason)
    {
        var run = AppProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--frames", "5", "--data-dir", AppProcess.TempFolder(), flag, path);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(reason, run.Errors);
    }

    /// <summary>
    /// Needs a display although no window should open: without --headless, only the refusal stops
    /// the run.
    /// </summary>
    [WindowFact]
    public void A_window_screenshot_into_a_missing_folder_is_refused_without_opening_a_window()
    {
        var dir = AppProcess.TempFolder();
        var shot = Path.Combine(dir, "missing", "shot.png");

        var run = AppProcess.Run(TimeSpan.FromMinutes(1), "--frames", "5", "--data-dir", dir, "--screenshot", shot);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("does not exist", run.Errors);
        Assert.False(Directory.Exists(Path.Combine(dir, "missing")));
    }

    /// <summary>
    /// The path would be fine here; it is the combination with --headless that is refused.
    /// </summary>
    [Fact]
    public void A_headless_screenshot_is_refused_with_the_reason()
    {
        var run = AppProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--frames", "5", "--data-dir", AppProcess.TempFolder(), "--screenshot", "shot.png");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--screenshot needs the window", run.Errors);
    }

    [Fact]
    public void A_dump_of_a_scene_without_a_board_fails_saying_so()
    {
        var dir = AppProcess.TempFolder();

        var run = AppProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--scene", "demo", "--frames", "5", "--data-dir", dir, "--dump-state", Path.Combine(dir, "state.json"));

        // The path is writable and the flag acceptable, so the run starts; the failure comes from
        // the demo scene having nothing to dump, hence 1 and not 2.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no board", run.Errors);
    }

    /// <summary>
    /// The folder exists at the start, so the early check passes, and it goes only once a saved
    /// game with bricks proves that play has begun.
    /// </summary>
    [Fact]
    public void A_perf_log_whose_folder_goes_away_during_the_run_fails_the_run_and_the_folder_is_not_made_again()
    {
        var dir = AppProcess.TempFolder();
        var folder = Path.Combine(dir, "perf");
        Directory.CreateDirectory(folder);
        using var game = new RunningApp("--headless", "--autoplay", "--seed", "4", "--data-dir", dir, "--perf", Path.Combine(folder, "frames.txt"));
        SavedGame.WaitFor(dir, saved => saved.Bricks > 0, "the game never started playing");
        // This overload removes only an empty folder, so it throws if the log has already been
        // written there.
        Directory.Delete(folder);

        var (exitCode, errors) = game.Terminate(TimeSpan.FromSeconds(30));

        // The failed write must decide the exit code, even though the run was ended by a request
        // to terminate.
        Assert.Equal(1, exitCode);
        Assert.Contains("--perf: could not write", errors);
        Assert.False(Directory.Exists(folder));
    }
}
