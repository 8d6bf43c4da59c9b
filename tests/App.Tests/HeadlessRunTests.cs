namespace Vallo.App.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void A_headless_run_of_fixed_frames_exits_cleanly_keeps_its_data_folder_and_logs_every_frame()
    {
        var dir = AppProcess.TempFolder();
        var perf = Path.Combine(dir, "perf", "frames.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(perf)!);

        var run = AppProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--frames", "300", "--data-dir", dir, "--seed", "1", "--perf", perf);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.True(File.Exists(Path.Combine(dir, "prefs.db")));
        var lines = File.ReadAllLines(perf);
        Assert.Contains("frames: 300", lines);
        var firstFrame = lines.Single(line => line.StartsWith("first-frame-s: ", StringComparison.Ordinal));
        Assert.True(double.Parse(firstFrame["first-frame-s: ".Length..], System.Globalization.CultureInfo.InvariantCulture) > 0, firstFrame);
        var rows = lines.SkipWhile(line => line != "frame work-ms interval-ms").Skip(1).ToArray();
        Assert.Equal(300, rows.Length);
        Assert.All(rows, row => Assert.Equal(3, row.Split(' ').Length));
    }

    [Fact]
    public void A_bad_flag_prints_the_usage_and_fails()
    {
        var run = AppProcess.Run(TimeSpan.FromMinutes(1), "--no-such-flag");

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("Usage:", run.Errors);
    }

    [Fact]
    public void A_bot_run_without_a_data_folder_plays_in_memory_says_so_and_leaves_the_saved_game_as_it_was()
    {
        var xdg = AppProcess.TempFolder();
        var dataDir = Path.Combine(xdg, "vallo");
        var first = AppProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--autoplay", "--frames", "300", "--seed", "2", "--offline", "--data-dir", dataDir);
        Assert.True(first.ExitCode == 0, first.Errors);
        var saved = SavedGame.Read(dataDir);
        Assert.True(saved is { Bricks: > 0 }, "the run with --data-dir should have saved its game");
        var before = File.ReadAllBytes(Path.Combine(dataDir, "prefs.db"));

        var demo = AppProcess.Run(TimeSpan.FromMinutes(2), new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg },
            "--headless", "--autoplay", "--frames", "900", "--seed", "7");

        Assert.True(demo.ExitCode == 0, demo.Errors);
        Assert.Equal(Program.InMemoryNotice, demo.Errors.Trim());
        Assert.Equal(saved, SavedGame.Read(dataDir));
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(dataDir, "prefs.db")));
    }
}

public class AutoplayRunTests
{
    [Fact]
    public void Autoplayed_games_print_one_json_line_each_and_repeat_with_the_seed()
    {
        // Both runs share this array and so one data folder: the second starts on what the first
        // left there, and must still print the same text.
        string[] args = ["--headless", "--autoplay", "--games", "2", "--seed", "5", "--data-dir", AppProcess.TempFolder()];

        var first = AppProcess.Run(TimeSpan.FromMinutes(2), args);
        var second = AppProcess.Run(TimeSpan.FromMinutes(2), args);

        Assert.True(first.ExitCode == 0, first.Errors);
        // Dropping empty entries keeps the newline after the last game from counting as a third
        // line.
        var lines = first.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        foreach (var line in lines)
        {
            using var json = System.Text.Json.JsonDocument.Parse(line);
            foreach (var field in (string[])["seed", "shots", "merges", "maxValue", "score", "frames", "result"])
                Assert.True(json.RootElement.TryGetProperty(field, out _), $"{field} missing in {line}");
        }
        Assert.Equal(first.Output, second.Output);
    }

    /// <summary>
    /// The recorded games of seeds 1 and 2: decoration (the red packet layer, its marquee, the
    /// screens) must never draw from the game's random source, so these lines change only when a
    /// rule of the game does.
    /// </summary>
    [Fact]
    public void Seeded_games_play_as_recorded()
    {
        var run = AppProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--autoplay", "--games", "2", "--seed", "1");

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(
            """
            {"seed":1,"shots":365,"merges":310,"maxValue":1024,"score":14272,"frames":16768,"result":"lost"}
            {"seed":2,"shots":224,"merges":179,"maxValue":512,"score":7236,"frames":9960,"result":"lost"}
            """.ReplaceLineEndings("\n"),
            run.Output.TrimEnd('\n'));
    }

    [Fact]
    public void The_board_is_dumped_as_json_at_exit()
    {
        var dir = AppProcess.TempFolder();
        var dump = Path.Combine(dir, "state.json");

        var run = AppProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--autoplay", "--frames", "400", "--seed", "3", "--data-dir", dir, "--dump-state", dump);

        Assert.True(run.ExitCode == 0, run.Errors);
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump));
        var columns = json.RootElement.GetProperty("columns");
        Assert.Equal(5, columns.GetArrayLength());
        // Adds up the lengths of the five columns, so bricks in any one of them are enough.
        Assert.True(columns.EnumerateArray().Sum(c => c.GetArrayLength()) > 0, "the bot should have shot bricks in 400 frames");
        foreach (var field in (string[])["score", "bestScore", "depth", "speed", "state", "coins"])
            Assert.True(json.RootElement.TryGetProperty(field, out _), $"{field} missing");
    }
}
