namespace Vallo.App.Tests;

/// <summary>One game per data folder: a second start on a folder in use says so in one line and leaves the folder alone.</summary>
public class DataFolderLockTests
{
    [Fact]
    public void A_second_game_on_a_data_folder_in_use_names_the_holder_and_exits_non_zero()
    {
        var dir = AppProcess.TempFolder();
        using (var first = new RunningApp("--headless", "--autoplay", "--seed", "4", "--data-dir", dir))
        {
            SavedGame.WaitFor(dir, saved => saved.Bricks > 0, "the first game never started playing");
            var logBefore = File.ReadAllText(LogPath(dir));

            var second = AppProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--frames", "5", "--data-dir", dir);

            Assert.Equal(1, second.ExitCode);
            var line = Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal($"vallo: the data folder '{dir}' is in use by another process (pid {first.Id}); stop it first or choose another folder", line);
            // The second start wrote nothing into the folder: not even a line of the first game's log is its own.
            Assert.DoesNotContain("server: the game's own", File.ReadAllText(LogPath(dir))[logBefore.Length..]);

            var (exitCode, errors) = first.Terminate(TimeSpan.FromSeconds(30));
            Assert.True(exitCode == 0, errors);
        }

        var after = AppProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--frames", "5", "--data-dir", dir);
        Assert.True(after.ExitCode == 0, "once the first game has exited the folder is free again: " + after.Errors);
    }

    [Fact]
    public void A_game_killed_outright_leaves_no_lock_behind()
    {
        var dir = AppProcess.TempFolder();
        using (var first = new RunningApp("--headless", "--autoplay", "--seed", "4", "--data-dir", dir))
        {
            SavedGame.WaitFor(dir, saved => saved.Bricks > 0, "the game never started playing");
            first.Kill();
        }
        Assert.True(File.Exists(Path.Combine(dir, Program.LockFileName)));

        var after = AppProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--frames", "5", "--data-dir", dir);

        Assert.True(after.ExitCode == 0, after.Errors);
    }

    [Fact]
    public void Automated_games_play_in_memory_beside_a_game_on_the_same_folder()
    {
        var dir = AppProcess.TempFolder();
        using var first = new RunningApp("--headless", "--autoplay", "--seed", "4", "--data-dir", dir);
        SavedGame.WaitFor(dir, saved => saved.Bricks > 0, "the game never started playing");

        var games = AppProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--autoplay", "--games", "1", "--seed", "3", "--data-dir", dir);

        Assert.True(games.ExitCode == 0, games.Errors);
        Assert.Single(games.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var (exitCode, errors) = first.Terminate(TimeSpan.FromSeconds(30));
        Assert.True(exitCode == 0, errors);
    }

    [Fact]
    public void A_lock_file_that_cannot_be_made_does_not_stop_the_game_and_is_said_once()
    {
        var dir = AppProcess.TempFolder();
        Directory.CreateDirectory(Path.Combine(dir, Program.LockFileName));

        var run = AppProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--frames", "5", "--data-dir", dir);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Single(run.Errors.Split('\n'), line => line.Contains($"the data folder {dir} is not held for this game alone", StringComparison.Ordinal));
    }

    private static string LogPath(string dir) => Path.Combine(dir, Program.LogFileName);
}
