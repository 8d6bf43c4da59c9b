/*
 * Checks the time helpers of GameUtils: formatting, day boundaries, Unix conversions and values
 * beyond the range of DateTime. Both classes put a FixedClock into the static GameUtils.Clock
 * before each test and call ResetForTests afterwards, so "now" is 12:30 UTC on 15 March 2024
 * unless a test replaces it. The first class covers ordinary values, the second the limits of year
 * 1 and year 9999.
 */
using TamoGames.Utils;

namespace Vallo.Game.Tests.Platform;

public sealed class GameUtilsTimeTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2024, 3, 15, 12, 30, 0, TimeSpan.Zero);

    public GameUtilsTimeTests() => GameUtils.Clock = new FixedClock(Noon);

    public void Dispose() => GameUtils.ResetForTests();

    /// <summary>
    /// Hours are not wrapped into days, so 90,000,000 ms give 25:00:00. Part seconds are cut off,
    /// so 59,999 ms show 59 seconds, and negative time shows as zero.
    /// </summary>
    [Theory]
    [InlineData(3_723_000L, "01:02:03")]
    [InlineData(0L, "00:00:00")]
    [InlineData(36_610_000L, "10:10:10")]
    [InlineData(90_000_000L, "25:00:00")]
    [InlineData(59_999L, "00:00:59")]
    [InlineData(-5_000L, "00:00:00")]
    public void FormatLeftTime_gives_hours_minutes_seconds_in_two_digits(long ms, string expected) =>
        Assert.Equal(expected, GameUtils.formatLeftTime(ms));

    [Fact]
    public void CurrentTimeMillis_reads_the_injected_clock()
    {
        Assert.Equal(Noon.ToUnixTimeMilliseconds(), GameUtils.CurrentTimeMillis());
        Assert.Equal(new DateTime(2024, 3, 15, 12, 30, 0), GameUtils.ConvertTimeMillis(GameUtils.CurrentTimeMillis()));
    }

    /// <summary>
    /// Zero never counts as today. The other two rows lie two seconds apart, on either side of
    /// midnight UTC, and only the later one shares the clock's date.
    /// </summary>
    [Fact]
    public void IsSameDay_is_false_for_zero_and_compares_utc_dates()
    {
        Assert.False(GameUtils.isSameDay(0));
        Assert.True(GameUtils.isSameDay(new DateTimeOffset(2024, 3, 15, 0, 0, 1, TimeSpan.Zero).ToUnixTimeMilliseconds()));
        Assert.False(GameUtils.isSameDay(new DateTimeOffset(2024, 3, 14, 23, 59, 59, TimeSpan.Zero).ToUnixTimeMilliseconds()));
    }

    [Fact]
    public void TodayZeroTime_is_midnight_utc_of_the_given_day_or_of_today()
    {
        var midnight = new DateTimeOffset(2024, 3, 15, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        Assert.Equal(midnight, GameUtils.getTodayZeroTime(0));
        // One millisecond before midnight belongs to 14 March, whose own midnight is a full day
        // earlier. An argument of 0, by contrast, means today.
        Assert.Equal(midnight - GameUtils.OneDayMillis, GameUtils.getTodayZeroTime(midnight - 1));
    }

    [Fact]
    public void Unix_timestamps_convert_local_times_to_utc_first()
    {
        var utc = new DateTime(2024, 3, 15, 12, 30, 0, DateTimeKind.Utc);
        Assert.Equal(Noon.ToUnixTimeSeconds(), GameUtils.ToUnixTimestamp(utc));
        // ToLocalTime uses the machine's zone, and its Local kind is what lets the conversion find
        // the way back to UTC.
        Assert.Equal(Noon.ToUnixTimeSeconds(), GameUtils.ToUnixTimestamp(utc.ToLocalTime()));
        Assert.Equal(new DateTime(2024, 3, 15, 12, 30, 0), GameUtils.ToLocalDateTime(Noon.ToUnixTimeSeconds()));
    }

    /// <summary>
    /// The seconds stand for 1 January 1970, 15 March 2024 at 12:30 and 1 July 2024, all UTC, so
    /// zones with summer time are tried with more than one offset.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(1_710_505_800L)]
    [InlineData(1_719_792_000L)]
    public void A_local_date_time_from_unix_seconds_turns_back_into_the_same_seconds(long seconds)
    {
        // Drops the fixed UTC clock, so that the round trip does not depend on its zone.
        GameUtils.ResetForTests();
        var local = GameUtils.ToLocalDateTime(seconds);
        Assert.Equal(DateTimeKind.Local, local.Kind);
        Assert.Equal(seconds, GameUtils.ToUnixTimestamp(local));
    }

    [Fact]
    public void Interval_days_count_calendar_dates_and_time_format_is_fixed()
    {
        // Two minutes across midnight count as one day, while 23 hours within one date count as
        // none.
        Assert.Equal(1, GameUtils.GetTimeIntervalDays(new DateTime(2024, 3, 14, 23, 59, 0), new DateTime(2024, 3, 15, 0, 1, 0)));
        Assert.Equal(0, GameUtils.GetTimeIntervalDays(new DateTime(2024, 3, 15, 0, 0, 0), new DateTime(2024, 3, 15, 23, 0, 0)));
        Assert.Equal("2024/03/05 07:08:09", GameUtils.TimeFormat(new DateTime(2024, 3, 5, 7, 8, 9)));
    }
}

public sealed class GameUtilsTimeRangeTests : IDisposable
{
    public GameUtilsTimeRangeTests() => GameUtils.Clock = new FixedClock(new DateTimeOffset(2024, 3, 15, 12, 30, 0, TimeSpan.Zero));

    public void Dispose() => GameUtils.ResetForTests();

    /// <summary>
    /// The first and last rows lie one millisecond outside what DateTime can hold; the extreme long
    /// values lie far outside.
    /// </summary>
    [Theory]
    [InlineData(253_402_300_800_000L)]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    [InlineData(-62_135_596_800_001L)]
    public void Milliseconds_beyond_a_date_time_answer_its_first_or_last_day_and_are_never_today(long ms)
    {
        var edge = ms > 0 ? DateTime.MaxValue : DateTime.MinValue;

        Assert.Equal(edge, GameUtils.ConvertTimeMillis(ms));
        Assert.False(GameUtils.isSameDay(ms));
        // The day start is taken from the clamped date, so a value that is too large gives
        // midnight of 31 December 9999.
        Assert.Equal((long)(edge.Date - GameUtils.UnixEpoch).TotalMilliseconds, GameUtils.getTodayZeroTime(ms));
    }

    [Fact]
    public void The_last_representable_millisecond_is_still_converted_exactly()
    {
        // The result ends at exactly 999 ms, which differs from DateTime.MaxValue, so this value
        // is converted and not clamped.
        Assert.Equal(new DateTime(9999, 12, 31, 23, 59, 59, 999), GameUtils.ConvertTimeMillis(253_402_300_799_999L));
        Assert.Equal(new DateTime(1, 1, 1), GameUtils.ConvertTimeMillis(-62_135_596_800_000L));
    }

    /// <summary>
    /// The second and fourth rows fit in UTC, but an offset can push them out: +14 hours passes the
    /// end of year 9999, and -12 hours falls before year 1.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(253_402_300_799L)]
    [InlineData(long.MinValue)]
    [InlineData(-62_135_596_800L)]
    public void Local_date_times_of_seconds_beyond_the_range_are_clamped_in_any_zone(long seconds)
    {
        foreach (var offset in (int[])[-12, 0, 14])
        {
            var zone = TimeZoneInfo.CreateCustomTimeZone("test" + offset, TimeSpan.FromHours(offset), "test", "test");
            GameUtils.Clock = new FixedClock(DateTimeOffset.UnixEpoch, zone);
            var local = GameUtils.ToLocalDateTime(seconds);
            if (seconds > 0) Assert.True(local.Year == 9999, $"{seconds} at {offset} h gave {local:O}");
            else Assert.True(local.Year == 1, $"{seconds} at {offset} h gave {local:O}");
        }
    }
}
