namespace Vallo.App.Tests;

public class ConsoleLogTests
{
    [Fact]
    public void The_console_shows_warnings_and_errors_and_the_log_file_has_every_line()
    {
        var dir = AppProcess.TempFolder();

        var run = AppProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--frames", "30", "--data-dir", dir, "--lang", "en");

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("Create singleton object", run.Errors);
        Assert.DoesNotContain("OnApplicationQuit", run.Errors);
        // The same messages must be found here, which proves that the console left them out and
        // not that they were never logged.
        var log = File.ReadAllText(Path.Combine(dir, "vallo.log"));
        Assert.Contains("info Create singleton object: MainThreadDispatcher", log);
        Assert.Contains("info GameManager OnApplicationQuit", log);
    }

    [WindowFact]
    public void In_the_window_raylibs_own_lines_go_to_the_log_file_and_the_console_says_at_most_one_line_about_sound()
    {
        var dir = AppProcess.TempFolder();

        var run = AppProcess.Run(TimeSpan.FromMinutes(1), "--frames", "20", "--data-dir", dir, "--lang", "en");

        Assert.True(run.ExitCode == 0, run.Errors);
        var console = (run.Output + run.Errors).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.DoesNotContain(console, line => line.StartsWith("INFO:", StringComparison.Ordinal) || line.StartsWith("WARNING:", StringComparison.Ordinal));
        Assert.True(console.Count(line => line.Contains("audio", StringComparison.OrdinalIgnoreCase)) <= 1, string.Join('\n', console));
        Assert.Contains("debug raylib: Initializing raylib", File.ReadAllText(Path.Combine(dir, "vallo.log")));
    }

    [Fact]
    public void Verbose_shows_every_line_on_the_console()
    {
        var run = AppProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--frames", "30", "--data-dir", AppProcess.TempFolder(), "--lang", "en", "--verbose");

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("Create singleton object: MainThreadDispatcher", run.Errors);
    }
}
