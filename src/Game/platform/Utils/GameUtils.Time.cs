using System.Globalization;

namespace TamoGames.Utils;

public static partial class GameUtils
{
    /// <summary>The clock behind every "now"; tests set a fixed one.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Milliseconds since the Unix epoch, UTC.</summary>
    public static long CurrentTimeMillis() => Clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>
    /// The date-time <paramref name="ms"/> after the epoch (unspecified kind, read as UTC); an instant
    /// beyond what a date-time holds answers the first or last one (years 1 and 9999).
    /// </summary>
    public static DateTime ConvertTimeMillis(long ms)
    {
        if (ms < MinMillis) return DateTime.MinValue;
        if (ms > MaxMillis) return DateTime.MaxValue;
        return UnixEpoch.AddMilliseconds(ms);
    }

    // The first and last millisecond a date-time holds (0001-01-01 and 9999-12-31 23:59:59.999), after the epoch.
    private const long MinMillis = -62_135_596_800_000L;
    private const long MaxMillis = 253_402_300_799_999L;

    /// <summary>Whether the instant falls on today's UTC date; false for 0.</summary>
    public static bool isSameDay(long ms) => ms != 0 && ConvertTimeMillis(ms).Date == Clock.GetUtcNow().UtcDateTime.Date;

    /// <summary>00:00 UTC of the day of <paramref name="ms"/> (of today when 0), in milliseconds since the epoch.</summary>
    public static long getTodayZeroTime(long ms)
    {
        var day = ms == 0 ? Clock.GetUtcNow().UtcDateTime.Date : ConvertTimeMillis(ms).Date;
        return (long)(DateTime.SpecifyKind(day, DateTimeKind.Unspecified) - UnixEpoch).TotalMilliseconds;
    }

    /// <summary>Whole days between the dates of two date-times (now − old).</summary>
    public static int GetTimeIntervalDays(DateTime old, DateTime now) => (now.Date - old.Date).Days;

    public static string TimeFormat(DateTime time) => time.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>"HH:MM:SS" of a duration in milliseconds, each part two digits at least; a negative duration counts as 0.</summary>
    public static string formatLeftTime(long ms)
    {
        if (ms < 0) ms = 0;
        var hours = ms / OneHourMillis;
        var minutes = ms % OneHourMillis / OneMinuteMillis;
        var seconds = ms % OneMinuteMillis / 1000;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", TwoDigits(hours), TwoDigits(minutes), TwoDigits(seconds));
    }

    /// <summary>Seconds since the epoch; a local date-time is converted to UTC first, any other is read as UTC.</summary>
    public static long ToUnixTimestamp(DateTime dateTime)
    {
        var utc = dateTime.Kind == DateTimeKind.Local ? dateTime.ToUniversalTime() : dateTime;
        return (long)Math.Floor((DateTime.SpecifyKind(utc, DateTimeKind.Unspecified) - UnixEpoch).TotalSeconds);
    }

    /// <summary>
    /// The local date-time (of the clock's time zone) of a Unix time in seconds. In the machine's own
    /// zone it is of local kind, so that <see cref="ToUnixTimestamp"/> turns it back into the same seconds.
    /// </summary>
    public static DateTime ToLocalDateTime(long seconds)
    {
        var zone = Clock.LocalTimeZone;
        var local = LocalOf(seconds, zone);
        return zone.Id == TimeZoneInfo.Local.Id ? DateTime.SpecifyKind(local, DateTimeKind.Local) : local;
    }

    // An instant beyond what a date-time holds (also once the zone's offset is added) answers the first or last one.
    private static DateTime LocalOf(long seconds, TimeZoneInfo zone)
    {
        if (seconds < MinMillis / 1000) return DateTime.MinValue;
        if (seconds > MaxMillis / 1000) return DateTime.MaxValue;
        try
        {
            return TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(seconds), zone).DateTime;
        }
        catch (ArgumentOutOfRangeException)
        {
            return seconds < 0 ? DateTime.MinValue : DateTime.MaxValue;
        }
    }

    private static string TwoDigits(long value) => value == 0 ? "00" : value < 10 ? "0" + value : value.ToString(CultureInfo.InvariantCulture);
}
