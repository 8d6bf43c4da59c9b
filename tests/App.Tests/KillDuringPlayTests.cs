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
            SavedGame.WaitFor(dir, HasGameWithCoins, "the store never held a game in progress with coins collected in it");
            Thread.Sleep(delayMilliseconds);
            KillWhileTheStoreHoldsAGameWithCoins(game, dir);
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

    private static bool HasGameWithCoins(SavedGame saved) => saved is { Bricks: > 0, GameCoins: > 0 };

    /// <summary>
    /// A headless bot plays several games a second, so after the delay the store may hold a game just
    /// begun. The game is frozen while its file is read, and killed only when the frozen file holds a
    /// game with coins; otherwise it is thawed and looked at again.
    /// </summary>
    private static void KillWhileTheStoreHoldsAGameWithCoins(RunningApp game, string dir)
    {
        var giveUp = DateTime.UtcNow + TimeSpan.FromMinutes(1);
        while (true)
        {
            game.Signal("STOP");
            if (SavedGame.Read(dir) is { } saved && HasGameWithCoins(saved))
            {
                game.Kill();
                return;
            }
            game.Signal("CONT");
            Assert.True(DateTime.UtcNow < giveUp, "the store never held a game with coins when it was looked at");
            Thread.Sleep(20);
        }
    }
}
