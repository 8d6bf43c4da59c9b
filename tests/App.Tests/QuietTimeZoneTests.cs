/*
 * Checks the zone choice in two ways: For is given fixed UTC times, and the running test process
 * is inspected for the zone its module initializer set.
 */
namespace Vallo.App.Tests;

public class QuietTimeZoneTests
{
    /// <summary>
    /// The half hours are the edges. At 15:30, 3 - 15.5 = -12.5 rounds to -13, which wraps to 11
    /// hours east, and the local time is 02:30, the lowest allowed.
    /// </summary>
    [Theory]
    [InlineData("2027-01-01T03:00:00Z")]
    [InlineData("2027-01-01T03:29:59Z")]
    [InlineData("2027-01-01T03:30:00Z")]
    [InlineData("2027-01-01T12:30:00Z")]
    [InlineData("2027-01-01T15:00:00Z")]
    [InlineData("2027-01-01T15:30:00Z")]
    [InlineData("2027-01-01T19:29:00Z")]
    [InlineData("2027-01-01T23:40:00Z")]
    [InlineData("2027-01-01T00:00:00Z")]
    [InlineData("2027-01-01T02:31:00Z")]
    public void At_any_hour_the_chosen_zone_says_about_three_in_the_morning(string utc)
    {
        // UtcDateTime carries the UTC kind, which ConvertTimeFromUtc accepts; a local one would
        // throw.
        var now = DateTimeOffset.Parse(utc, System.Globalization.CultureInfo.InvariantCulture).UtcDateTime;

        var zone = TimeZoneInfo.FindSystemTimeZoneById(QuietTimeZone.For(now));

        var local = TimeZoneInfo.ConvertTimeFromUtc(now, zone).TimeOfDay;
        Assert.InRange(local, TimeSpan.FromHours(QuietTimeZone.StartHour - 0.5), TimeSpan.FromHours(QuietTimeZone.StartHour + 0.5));
    }

    [Fact]
    public void This_run_and_the_games_it_starts_are_in_the_quiet_zone()
    {
        // Fails with a hint where Enter found no zone file and left Chosen null.
        Assert.True(QuietTimeZone.Chosen is not null, "no zone data in /usr/share/zoneinfo (install tzdata, as .ci/run does)");
        Assert.Equal(QuietTimeZone.Chosen, Environment.GetEnvironmentVariable("TZ"));
        // However long the suite has run so far, the reminders' hours are far away.
        Assert.InRange(DateTime.Now.TimeOfDay, TimeSpan.FromHours(QuietTimeZone.StartHour - 0.5), TimeSpan.FromHours(QuietTimeZone.StartHour + 2));
    }
}
