/*
 * Starts a headless autoplay run far too long to finish, waits for two result lines, then sends a
 * signal and checks for exit code 0. Both tests go through StopsCleanly and differ only in the
 * signal.
 */
using System.Text.Json;

namespace Vallo.App.Tests;

public class StopAutoplayTests
{
    [Fact]
    public void Sigterm_ends_a_long_autoplay_run_and_keeps_the_line_of_every_finished_game() => StopsCleanly("TERM");

    [InterruptFact]
    public void Ctrl_c_ends_a_long_autoplay_run_and_keeps_the_line_of_every_finished_game() => StopsCleanly("INT");

    private static void StopsCleanly(string signal)
    {
        using var run = new RunningApp("--headless", "--autoplay", "--games", "100000", "--seed", "3", "--data-dir", AppProcess.TempFolder());
        var first = run.NextLine(TimeSpan.FromMinutes(1));
        Assert.True(first is not null, "the line of the first game should be printed as soon as it ends");
        var second = run.NextLine(TimeSpan.FromMinutes(1));
        Assert.NotNull(second);

        var (exitCode, errors) = run.Terminate(TimeSpan.FromSeconds(30), signal);

        Assert.True(exitCode == 0, errors);
        // NextLine has already taken these two, so they go back in front of the rest to keep game
        // order.
        var lines = new List<string> { first, second };
        lines.AddRange(run.RemainingLines());
        Assert.InRange(lines.Count, 2, 99_999);
        for (var i = 0; i < lines.Count; i++)
        {
            using var json = JsonDocument.Parse(lines[i]);
            // Seeds count up from the 3 on the command line, so the third line must say 5.
            Assert.Equal(3 + i, json.RootElement.GetProperty("seed").GetInt32());
            Assert.Equal("lost", json.RootElement.GetProperty("result").GetString());
        }
    }
}
