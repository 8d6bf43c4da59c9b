using System.Globalization;
using System.Text.Json;

namespace Vallo.App.Tests;

/// <summary>The game killed outright in the middle of play: the next start has the game and every coin the store held.</summary>
public class KillDuringPlayTests
{
    [Theory]
    [InlineData(4, 0)]
    [InlineData(7, 170)]
    [InlineData(11, 450)]
    public void A_game_killed_during_play_comes_back_with_its_bricks_and_coins(int seed, int delayMilliseconds)
    {
        var dir = AppProcess.TempFolder();
        var after = Path.Combine(dir, "after.json");
        using (var game = new RunningApp("--headless", "--autoplay", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", dir))
        {
            SavedGame.WaitFor(dir, saved => saved is { Bricks: > 0, GameCoins: > 0 }, "the store never held a game in progress with coins collected in it");
            Thread.Sleep(delayMilliseconds);
            game.Kill();
        }

        var left = SavedGame.Read(dir);
        Assert.NotNull(left);
        Assert.True(left.Bricks > 0 && left.GameCoins > 0 && left.Money >= left.GameCoins, $"the kill left no game with coins: {left}");
        var restart = AppProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--frames", "2", "--data-dir", dir, "--dump-state", after);
        Assert.True(restart.ExitCode == 0, restart.Errors);

        using var restored = JsonDocument.Parse(File.ReadAllText(after));
        // Equal bricks that touch may merge when the board comes back; merging keeps the sum.
        var restoredSum = restored.RootElement.GetProperty("columns").EnumerateArray().SelectMany(c => c.EnumerateArray()).Sum(v => v.GetInt64());
        Assert.Equal(left.BrickSum, restoredSum);
        Assert.Equal(left.Money, restored.RootElement.GetProperty("coins").GetInt32());
    }
}
