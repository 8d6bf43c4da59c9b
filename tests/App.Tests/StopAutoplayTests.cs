/*
 * Runs the app headless on autoplay as a separate process and checks how it ends: stopped by a
 * signal, finished, or unable to print. The three signal tests hand a signal name and an exit code
 * to StopsCleanly, which lets two games finish before it signals. It then checks that the printed
 * lines form an unbroken series of whole results. The other two tests cover a run that completes
 * and one whose standard output cannot be written.
 */
using System.Text.Json;

namespace Vallo.App.Tests;

public class StopAutoplayTests
{
    /// <summary>
    /// A process ended by a signal conventionally reports 128 plus the signal's number: TERM is 15,
    /// so 143; INT is 2, so 130; HUP is 1, so 129.
    /// </summary>
    [Fact]
    public void Sigterm_ends_a_long_autoplay_run_keeps_the_line_of_every_finished_game_and_exits_143() => StopsCleanly("TERM", 143);

    [Fact]
    public void Ctrl_c_ends_a_long_autoplay_run_keeps_the_line_of_every_finished_game_and_exits_130() => StopsCleanly("INT", 130);

    [Fact]
    public void A_closed_terminal_ends_a_long_autoplay_run_keeps_the_line_of_every_finished_game_and_exits_129() => StopsCleanly("HUP", 129);

    /// <summary>A run cut short by a signal exits with the signal's usual code, so a script never takes it for a complete one.</summary>
    private static void StopsCleanly(string signal, int expectedExitCode)
    {
        // With 100000 games asked for, the run is still busy when the signal comes.
        using var run = new RunningApp("--headless", "--autoplay", "--games", "100000", "--seed", "3", "--data-dir", AppProcess.TempFolder());
        var first = run.NextLine(TimeSpan.FromMinutes(1));
        Assert.True(first is not null, "the line of the first game should be printed as soon as it ends");
        var second = run.NextLine(TimeSpan.FromMinutes(1));
        Assert.NotNull(second);

        var (exitCode, errors) = run.Terminate(TimeSpan.FromSeconds(30), signal);

        Assert.True(exitCode == expectedExitCode, $"exit {exitCode}: {errors}");
        // NextLine has already taken these two off the output, so they go back in front to keep
        // index i equal to the game's position.
        var lines = new List<string> { first, second };
        lines.AddRange(run.RemainingLines());
        // At most 99,999 lines shows that the run was cut short.
        Assert.InRange(lines.Count, 2, 99_999);
        for (var i = 0; i < lines.Count; i++)
        {
            using var json = JsonDocument.Parse(lines[i]);
            // Seeds count up from 3, so the third line must carry 5. A lost or repeated line
            // breaks the match, and a half-written one already fails to parse.
            Assert.Equal(3 + i, json.RootElement.GetProperty("seed").GetInt32());
            Assert.Equal("lost", json.RootElement.GetProperty("result").GetString());
        }
    }

    [Fact]
    public void A_run_of_games_played_to_the_end_exits_0()
    {
        var run = AppProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--autoplay", "--games", "2", "--seed", "3", "--data-dir", AppProcess.TempFolder());

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(2, run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public async Task A_run_of_games_whose_lines_cannot_be_printed_stops_and_exits_1()
    {
        // Standard output on a full disk: the first line cannot be written.
        var start = new System.Diagnostics.ProcessStartInfo("bash") { RedirectStandardError = true };
        // The second "bash" fills $0, so "$@" starts at the app's path; exec puts dotnet in the
        // shell's place.
        foreach (var arg in (string[])["-c", "exec dotnet \"$@\" > /dev/full", "bash", AppProcess.AppDll, "--headless", "--autoplay", "--games", "1000", "--seed", "3", "--ads", "off", "--data-dir", AppProcess.TempFolder()])
            start.ArgumentList.Add(arg);
        using var process = System.Diagnostics.Process.Start(start)!;
        // Reading starts before the wait, so a full error pipe cannot block the child.
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "the run should stop at its first line");

        Assert.Equal(1, process.ExitCode);
        Assert.Contains("--games: the line of game 1 could not be printed", await errors);
    }
}
