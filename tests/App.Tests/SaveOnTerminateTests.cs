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
}
