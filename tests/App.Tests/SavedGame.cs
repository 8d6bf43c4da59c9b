using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vallo.App.Tests;

/// <summary>The game in progress as the store holds it on disk, read past a running game without writing to its file.</summary>
public sealed record SavedGame(int Bricks, long BrickSum, int GameCoins, int Money)
{
    /// <summary>What the store in <paramref name="dir"/> holds; none before the file has its table.</summary>
    public static SavedGame? Read(string dir)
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

    /// <summary>Waits until the store holds a game that <paramref name="enough"/> accepts; fails after a minute.</summary>
    public static void WaitFor(string dir, Func<SavedGame, bool> enough, string failure)
    {
        var giveUp = DateTime.UtcNow + TimeSpan.FromMinutes(1);
        while (Read(dir) is not { } saved || !enough(saved))
        {
            Assert.True(DateTime.UtcNow < giveUp, failure);
            Thread.Sleep(20);
        }
    }
}
