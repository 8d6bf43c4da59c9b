using System.Text.Json;

namespace Vallo.App.Tests;

public class ClassicRunTests
{
    [Fact]
    public void Autoplayed_classic_games_print_one_json_line_each_and_repeat_with_the_seed()
    {
        string[] args = ["--scene", "classic", "--headless", "--autoplay", "--games", "3", "--seed", "1", "--data-dir", AppProcess.TempFolder()];

        var first = AppProcess.Run(TimeSpan.FromMinutes(2), args);
        var second = AppProcess.Run(TimeSpan.FromMinutes(2), args);

        Assert.True(first.ExitCode == 0, first.Errors);
        var lines = first.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        for (var i = 0; i < lines.Length; i++)
        {
            using var json = JsonDocument.Parse(lines[i]);
            var game = json.RootElement;
            Assert.Equal(1 + i, game.GetProperty("seed").GetInt32());
            Assert.Equal("lost", game.GetProperty("result").GetString());
            Assert.True(game.GetProperty("moves").GetInt32() > 20, lines[i]);
            Assert.True(game.GetProperty("maxTile").GetInt32() >= 32, lines[i]);
            Assert.True(game.GetProperty("score").GetInt32() > 0, lines[i]);
        }
        Assert.Equal(first.Output, second.Output);
    }

    [Fact]
    public void A_classic_board_played_for_a_while_comes_back_after_the_app_ends()
    {
        var dir = AppProcess.TempFolder();
        var played = Path.Combine(dir, "played.json");
        var again = Path.Combine(dir, "again.json");

        var run = AppProcess.Run(TimeSpan.FromMinutes(2), "--scene", "classic", "--headless", "--autoplay", "--frames", "200", "--seed", "4", "--data-dir", dir, "--dump-state", played);
        var restart = AppProcess.Run(TimeSpan.FromMinutes(2), "--scene", "classic", "--headless", "--frames", "30", "--data-dir", dir, "--dump-state", again);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.True(restart.ExitCode == 0, restart.Errors);
        using var before = JsonDocument.Parse(File.ReadAllText(played));
        using var after = JsonDocument.Parse(File.ReadAllText(again));
        Assert.True(before.RootElement.GetProperty("moves").GetInt32() > 5);
        Assert.Equal(before.RootElement.GetProperty("saved").GetString(), after.RootElement.GetProperty("saved").GetString());
        Assert.Equal(before.RootElement.GetProperty("score").GetInt32(), after.RootElement.GetProperty("score").GetInt32());
    }
}
