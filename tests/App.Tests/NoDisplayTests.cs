/*
 * Checks how the game behaves when no X display can be reached. One test starts the real app with
 * changed display variables and reads its exit code and message, another feeds DisplayProbe
 * made-up answers, and the last asks the probe about the display these tests run under.
 */
using Vallo.Engine.Raylib;

namespace Vallo.App.Tests;

public class NoDisplayTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(":4242")]
    public void Without_a_display_the_game_says_so_in_one_line_and_fails(string? display)
    {
        // The folder is named but not created, so finding it afterwards would mean the app had
        // made it.
        var dataDir = Path.Combine(AppProcess.TempFolder(), "first-run");
        var run = AppProcess.Run(TimeSpan.FromMinutes(1), new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            "--frames", "5", "--data-dir", dataDir);

        Assert.Equal(1, run.ExitCode);
        Assert.False(Directory.Exists(dataDir), "a run that cannot start should leave no data folder behind");
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith("vallo: no display found", line);
        Assert.Contains("--headless", line);
        Assert.Contains("xvfb-run", line);
    }

    [Theory]
    [InlineData(null, null, true, "DISPLAY is not set)")]
    [InlineData("", "wayland-0", true, "DISPLAY is not set; the window needs X11")]
    [InlineData(":7", null, false, "the X display :7 does not answer")]
    [InlineData(":7", null, true, null)]
    public void The_probe_names_what_is_missing(string? display, string? wayland, bool answers, string? reason)
    {
        // The variable lookup and the connection check are both passed in, so no case depends on
        // the machine's own display. A null reason means the probe must find no problem.
        var problem = DisplayProbe.Problem(name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null }, _ => answers);

        if (reason is null) Assert.Null(problem);
        else Assert.Contains(reason, problem);
    }

    [WindowFact]
    public void The_display_the_tests_run_under_answers() =>
        Assert.Null(DisplayProbe.Problem(Environment.GetEnvironmentVariable));
}
