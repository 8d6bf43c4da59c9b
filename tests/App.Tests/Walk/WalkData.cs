using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.App.Tests.Walk;

/// <summary>Fresh data folders for walks, seeded through the game's own preference store.</summary>
public static class WalkData
{
    /// <summary>A new folder whose player has done the tutorial and holds <paramref name="coins"/> coins.</summary>
    public static string Fresh(int coins = 0, int bestScore = 0, float? sinkSpeed = null)
    {
        var dir = AppProcess.TempFolder();
        using var prefs = new SqlitePreferenceStore(dir);
        prefs.SetInt(GameDataManager.C_COURSE, 1);
        prefs.SetInt(GameDataManager.C_PROCESSOPEN, 1);
        prefs.SetInt(GameDataManager.C_PROCESSFIRSTSHOOT, 1);
        prefs.SetInt(GameDataManager.C_FIRSTTOUCH, 1);
        prefs.SetInt(GameDataManager.C_GAMEMODE, 0);
        prefs.SetInt(GameDataManager.C_MONEY, coins);
        prefs.SetInt(GameDataManager.C_MAXSCORE, bestScore);
        // The normal mode keeps a stored sinking speed, so a fast one makes a short game.
        if (sinkSpeed is { } speed) prefs.SetFloat(GameDataManager.C_DOWNSPEED, speed);
        prefs.Save();
        return dir;
    }

    public static int ReadInt(string dir, string key)
    {
        using var prefs = new SqlitePreferenceStore(dir);
        return prefs.GetInt(key);
    }

    public static string ReadString(string dir, string key)
    {
        using var prefs = new SqlitePreferenceStore(dir);
        return prefs.GetString(key);
    }
}
