using System.Text.Json;

namespace Vallo.App.Tests;

public class SaveOnTerminateTests
{
    /// <summary>A log-out (SIGTERM) and a closed terminal (SIGHUP) both save the game before it exits.</summary>
    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void A_game_stopped_by_sigterm_or_sighup_comes_back_exactly_as_it_was(string signal)
    {
        var dir = AppProcess.TempFolder();
        var before = Path.Combine(dir, "before.json");
        var after = Path.Combine(dir, "after.json");

        using (var game = new RunningApp("--headless", "--autoplay", "--seed", "4", "--data-dir", dir, "--dump-state", before))
        {
            // Signalled once a game with bricks has been saved, however long a loaded machine takes to
            // start: the bot's first game with this seed lasts far longer than the wait.
            SavedGame.WaitFor(dir, saved => saved.Bricks > 0, "the store never held a game in progress");
            var (exitCode, errors) = game.Terminate(TimeSpan.FromSeconds(30), signal);
            Assert.True(exitCode == 0, errors);
        }
        var restart = AppProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--frames", "2", "--data-dir", dir, "--dump-state", after);
        Assert.True(restart.ExitCode == 0, restart.Errors);

        using var saved = JsonDocument.Parse(File.ReadAllText(before));
        using var restored = JsonDocument.Parse(File.ReadAllText(after));
        var columns = saved.RootElement.GetProperty("columns");
        Assert.True(columns.EnumerateArray().Sum(c => c.GetArrayLength()) > 0, "the bot should have left bricks on the board");
        foreach (var field in (string[])["columns", "score", "bestScore", "depth", "speed", "coins"])
            Assert.Equal(saved.RootElement.GetProperty(field).GetRawText(), restored.RootElement.GetProperty(field).GetRawText());
    }

    /// <summary>
    /// The terminal window closed: the game's console writes fail from then on, and the hang-up
    /// follows. It saves and exits as for SIGTERM, and the next start has the game as it was.
    /// </summary>
    [Fact]
    public void A_game_whose_terminal_is_closed_saves_on_the_hang_up()
    {
        var dir = AppProcess.TempFolder();
        var after = Path.Combine(dir, "after.json");
        using var terminal = new PseudoTerminal();
        var start = new System.Diagnostics.ProcessStartInfo("bash");
        foreach (var arg in (string[])["-c", "exec \"$@\" > \"$TERMINAL\" 2>&1", "bash", .. AppProcess.WithDefaultSignals, AppProcess.AppDll, "--headless", "--autoplay", "--seed", "4", "--verbose", "--ads", "off", "--data-dir", dir])
            start.ArgumentList.Add(arg);
        start.Environment["TERMINAL"] = terminal.DevicePath;
        using var game = System.Diagnostics.Process.Start(start)!;
        try
        {
            SavedGame.WaitFor(dir, saved => saved.Bricks > 0, "the store never held a game in progress");
            terminal.Close();
            Thread.Sleep(500); // the game goes on writing its log lines to the closed terminal
            using (var hangUp = System.Diagnostics.Process.Start("kill", ["-HUP", game.Id.ToString()])) hangUp!.WaitForExit();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not exit after SIGHUP");
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        var left = SavedGame.Read(dir);
        Assert.NotNull(left);
        Assert.True(left.Bricks > 0, "the exit save should have kept the game in progress");
        var log = File.ReadAllText(Path.Combine(dir, Program.LogFileName));
        Assert.DoesNotContain("Input/output error", log);
        var restart = AppProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--frames", "2", "--data-dir", dir, "--dump-state", after);
        Assert.True(restart.ExitCode == 0, restart.Errors);
    }
}
