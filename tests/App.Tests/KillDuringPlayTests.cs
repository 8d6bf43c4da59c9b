using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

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
            var giveUp = DateTime.UtcNow + TimeSpan.FromSeconds(30);
            while (Saved(dir) is not { Bricks: > 0, GameCoins: > 0 })
            {
                Assert.True(DateTime.UtcNow < giveUp, "the store never held a game in progress with coins collected in it");
                Thread.Sleep(20);
            }
            Thread.Sleep(delayMilliseconds);
            game.Kill();
        }

        var left = Saved(dir);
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

    private sealed record SavedGame(int Bricks, long BrickSum, int GameCoins, int Money);

    /// <summary>What the store holds on disk, read past the game; none before the file has its table.</summary>
    private static SavedGame? Saved(string dir)
    {
        var path = Path.Combine(dir, "prefs.db");
        if (!File.Exists(path)) return null;
        try
        {
            using var db = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
            db.Open();
            using var command = db.CreateCommand();
            command.CommandText = "SELECT key, value FROM prefs WHERE key IN ('BRICKCOUNT', 'GETMONEY', 'MONEY', '0', '1', '2', '3', '4')";
            using var reader = command.ExecuteReader();
            var values = new Dictionary<string, string>();
            while (reader.Read()) values[reader.GetString(0)] = Convert.ToString(reader.GetValue(1), CultureInfo.InvariantCulture) ?? "";
            int Int(string key) => values.TryGetValue(key, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : 0;
            var bricks = Int("BRICKCOUNT");
            var sum = bricks == 0 ? 0 : Enumerable.Range(0, 5)
                .SelectMany(c => values.GetValueOrDefault(c.ToString(CultureInfo.InvariantCulture), "").Split(':', StringSplitOptions.RemoveEmptyEntries))
                .Sum(v => long.Parse(v, CultureInfo.InvariantCulture));
            return new SavedGame(bricks, sum, Int("GETMONEY"), Int("MONEY"));
        }
        catch (SqliteException)
        {
            return null;
        }
    }
}
