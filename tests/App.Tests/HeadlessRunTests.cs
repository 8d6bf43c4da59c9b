namespace Vallo.App.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void A_headless_run_of_fixed_frames_exits_cleanly_and_keeps_its_data_folder()
    {
        var dir = AppProcess.TempFolder();

        var run = AppProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--frames", "300", "--data-dir", dir, "--seed", "1");

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.True(File.Exists(Path.Combine(dir, "prefs.db")));
    }

    [Fact]
    public void A_bad_flag_prints_the_usage_and_fails()
    {
        var run = AppProcess.Run(TimeSpan.FromMinutes(1), "--no-such-flag");

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("Usage:", run.Errors);
    }
}
