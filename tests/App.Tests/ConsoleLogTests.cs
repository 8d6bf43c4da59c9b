/*
 * Runs the app headless for 30 frames and checks where its log lines go: info lines stay off the
 * error stream unless --verbose is given, while vallo.log in the data folder holds them without
 * that flag.
 */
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

    [Fact]
    public void Verbose_shows_every_line_on_the_console()
    {
        var run = AppProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--frames", "30", "--data-dir", AppProcess.TempFolder(), "--lang", "en", "--verbose");

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("Create singleton object: MainThreadDispatcher", run.Errors);
    }
}
