using System.Runtime.CompilerServices;

namespace Vallo.App.Tests;

/// <summary>
/// These tests run the game in a time zone where it is about three in the morning when they begin:
/// the weekly reminders (12:30 and 19:30 local) cannot fall due and draw their toast over a picture,
/// and no local midnight can turn the day of a streak or a daily limit in the middle of a test,
/// whenever the suite happens to run. Set for this process before any test reads the time, and
/// inherited by every game process the tests start; a player's own zone is untouched.
/// </summary>
public static class QuietTimeZone
{
    /// <summary>The local hour the run begins at.</summary>
    public const int StartHour = 3;

    private const string ZoneFolder = "/usr/share/zoneinfo";

    /// <summary>The zone chosen for this run, or null where the machine has no zone data (the run stays in its own zone).</summary>
    public static string? Chosen { get; private set; }

    [ModuleInitializer]
    internal static void Enter()
    {
        var zone = For(DateTime.UtcNow);
        if (!File.Exists(Path.Combine(ZoneFolder, zone))) return;
        Environment.SetEnvironmentVariable("TZ", zone);
        TimeZoneInfo.ClearCachedData();
        Chosen = zone;
    }

    /// <summary>
    /// The whole-hour zone (Etc/GMT-N is N hours east of UTC: the sign is the POSIX one, reversed)
    /// where <paramref name="utcNow"/> is within half an hour of <see cref="StartHour"/> o'clock.
    /// </summary>
    public static string For(DateTime utcNow)
    {
        var east = (int)Math.Round(StartHour - utcNow.TimeOfDay.TotalHours, MidpointRounding.AwayFromZero);
        east = ((east % 24) + 24) % 24;
        if (east > 12) east -= 24;
        return east switch
        {
            0 => "Etc/UTC",
            > 0 => $"Etc/GMT-{east}",
            _ => $"Etc/GMT+{-east}",
        };
    }
}
