/*
 * Checks that output flags which cannot be honoured end the run with a reason on the error stream.
 * Unusable paths and a screenshot without a window give exit code 2; a dump from a scene that has
 * no board gives 1. The tests with a missing folder also check that the app did not create it.
 */
namespace Vallo.App.Tests;

public class OutputFlagTests
{
    [Fact]
    public void A_dump_into_a_missing_folder_is_refused_before_the_run_and_no_folder_is_made()
    {
        var dir = AppProcess.TempFolder();
        // Two levels are missing, and the check at the end looks at the upper one, so a partly
        // created path would be noticed too.
        var missing = Path.Combine(dir, "no", "such");

        var run = AppProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--frames", "5", "--data-dir", dir, "--dump-state", Path.Combine(missing, "state.json"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"the folder {missing} does not exist", run.Errors);
        Assert.False(Directory.Exists(Path.Combine(dir, "no")));
    }

    /// <summary>
    /// Both paths lie in folders that exist, so the missing-folder refusal does not apply: /proc
    /// takes no new files, not even from root, and /tmp is itself a folder.
    /// </summary>
    [Theory]
    [InlineData("/proc/vallo-state.json", "cannot write /proc/vallo-state.json")]
    [InlineData("/tmp", "cannot write /tmp: it is a folder")]
    public void A_dump_that_cannot_be_written_says_why_and_fails(string path, string reason)
    {
        var run = AppProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--frames", "5", "--data-dir", AppProcess.TempFolder(), "--dump-state", path);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(reason, run.Errors);
    }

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

        // The dump path itself is usable here; only the scene stands in the way, and the code
        // differs from the 2 of a refused path.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no board", run.Errors);
    }
}
