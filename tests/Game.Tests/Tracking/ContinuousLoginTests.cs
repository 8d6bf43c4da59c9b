/*
 * Checks how ContinuousLoginManager counts days in a row and when it sends the 3, 7 and 14 day
 * events. A Calendar joins a TrackingWorld, whose clock the test sets, with a RecordingTracker
 * that catches the events. StartOn moves the clock, runs Init and returns just the events of that
 * start, while the counters stay in the world's preferences from one start to the next. Most tests
 * walk through several days this way and compare events and counters.
 */
using TamoGames.Tracking;
using Vallo.Game.Tests.Platform;

namespace Vallo.Game.Tests.Tracking;

/// <summary>Starts of the game on a calendar, each a new process, on a clock in Shanghai (UTC+8).</summary>
public sealed class ContinuousLoginTests
{
    private static readonly TimeZoneInfo Shanghai = TimeZoneInfo.FindSystemTimeZoneById("Asia/Shanghai");

    private sealed class Calendar : IDisposable
    {
        private readonly TrackingWorld world;
        private readonly RecordingTracker recorder;

        public Calendar(DateTime firstLocalDay)
        {
            // The world comes first and the recorder second, since Attach registers with the hub
            // of the process and should find this test's world in place.
            world = new TrackingWorld(clock: new FixedClock(At(firstLocalDay, 9), Shanghai));
            recorder = RecordingTracker.Attach();
        }

        public FixedClock Clock => world.Clock;
        public TrackingWorld World => world;

        /// <summary>
        /// The fixed offset of 8 hours must agree with the Shanghai zone given to the clock, or the
        /// hour asked for would not be the local hour.
        /// </summary>
        public static DateTimeOffset At(DateTime localDay, int hour) => new(localDay.Date.AddHours(hour), TimeSpan.FromHours(8));

        /// <summary>Starts the game on <paramref name="localDay"/> at the hour; the streak events it sent.</summary>
        public List<string> StartOn(DateTime localDay, int hour = 9)
        {
            Clock.Now = At(localDay, hour);
            // The recorder keeps the events of all starts, so the count taken before Init marks
            // where this start's events begin.
            var before = recorder.Events.Count;
            ContinuousLoginManager.Init();
            return recorder.Events.Skip(before).Select(static e => e.EventName).ToList();
        }

        /// <summary>
        /// An absent key reads as 1, so a 1 can mean a streak of one day or a counter not yet
        /// stored.
        /// </summary>
        public int Counter(int length) => world.Preferences.GetInt(ContinuousLoginManager.CounterKey(length), 1);

        public void Dispose() => world.Dispose();
    }

    [Theory]
    [InlineData("2026-12-25")]   // across the end of December and of the year
    [InlineData("2027-02-20")]   // across the end of a February of 28 days
    [InlineData("2028-02-20")]   // and of one of 29
    public void Fifteen_consecutive_days_send_each_streak_on_its_multiples(string first)
    {
        var day = DateTime.Parse(first, System.Globalization.CultureInfo.InvariantCulture);
        using var calendar = new Calendar(day);
        var sent = new Dictionary<int, List<string>>();
        // Odd days start at 23:00 and even days at 00:00, so the gaps alternate between 1 hour and
        // 47 hours. Every start must still count as the next day, which holds only when calendar
        // dates are compared and not elapsed hours.
        for (var n = 1; n <= 15; n++) sent[n] = calendar.StartOn(day.AddDays(n - 1), hour: n % 2 == 0 ? 0 : 23);

        // Days left out must send nothing. Day 14 is a multiple of both 7 and 14 and sends two
        // events, the shorter streak first.
        var expected = new Dictionary<int, string[]>
        {
            [3] = ["Login3Day"], [6] = ["Login3Day"], [7] = ["Login7Day"], [9] = ["Login3Day"],
            [12] = ["Login3Day"], [14] = ["Login7Day", "Login14Day"], [15] = ["Login3Day"],
        };
        for (var n = 1; n <= 15; n++) Assert.Equal(expected.TryGetValue(n, out var names) ? names : [], sent[n]);
        // Counters run on after an event instead of starting over: the 7 day counter stands at 15,
        // not at 1.
        Assert.Equal((15, 15, 15), (calendar.Counter(3), calendar.Counter(7), calendar.Counter(14)));
        Assert.True(calendar.World.Logs.Contains("连续登录===14"));
    }

    [Fact]
    public void The_first_start_ever_stores_today_at_local_midnight_and_counts_nothing()
    {
        using var calendar = new Calendar(new DateTime(2027, 1, 1));
        Assert.Empty(calendar.StartOn(new DateTime(2027, 1, 1), hour: 7));

        var stored = calendar.World.Preferences.GetInt(ContinuousLoginManager.LastLoginTimeKey);
        // The start was at 07:00, but the stored value is 00:00 at UTC+8, which is 16:00 UTC on 31
        // December 2026.
        Assert.Equal(new DateTimeOffset(2027, 1, 1, 0, 0, 0, TimeSpan.FromHours(8)).ToUnixTimeSeconds(), stored);
        Assert.False(calendar.World.Preferences.HasKey(ContinuousLoginManager.CounterKey(3)));
    }

    [Fact]
    public void A_second_start_on_the_same_day_changes_nothing_and_a_missed_day_starts_every_streak_again()
    {
        var day = new DateTime(2027, 3, 30);
        using var calendar = new Calendar(day);
        calendar.StartOn(day);
        calendar.StartOn(day.AddDays(1));
        calendar.StartOn(day.AddDays(1), hour: 22);
        // Two different days give 2; the 22:00 start on the second day must not make it 3.
        Assert.Equal(2, calendar.Counter(3));

        Assert.Empty(calendar.StartOn(day.AddDays(3)));   // the day before was missed
        Assert.Equal((1, 1, 1), (calendar.Counter(3), calendar.Counter(7), calendar.Counter(14)));
        Assert.Empty(calendar.StartOn(day.AddDays(4)));
        // The missed day put the counter back to 1 on day + 3, so day + 4 makes 2 and day + 5
        // makes 3, which sends the event.
        Assert.Equal(["Login3Day"], calendar.StartOn(day.AddDays(5)));
    }

    [Fact]
    public void A_clock_set_back_starts_every_streak_again_from_that_day()
    {
        var day = new DateTime(2027, 5, 10);
        using var calendar = new Calendar(day);
        calendar.StartOn(day);
        calendar.StartOn(day.AddDays(1));
        calendar.StartOn(day.AddDays(2));
        Assert.Equal(3, calendar.Counter(3));

        // The last start was on 12 May and this one is on 5 May. A date in the past breaks the
        // streak like a gap, and 5, 6 and 7 May then form a new streak of three.
        Assert.Empty(calendar.StartOn(day.AddDays(-5)));
        Assert.Equal(1, calendar.Counter(3));
        Assert.Empty(calendar.StartOn(day.AddDays(-4)));
        Assert.Equal(["Login3Day"], calendar.StartOn(day.AddDays(-3)));
    }

    [Fact]
    public void A_day_that_begins_in_the_first_minute_of_play_is_counted_a_minute_after_the_start()
    {
        var day = new DateTime(2027, 7, 1);
        using var calendar = new Calendar(day);
        calendar.StartOn(day.AddDays(-1), hour: 9);
        // The clock stands at 23:59:30 on 30 June, half a minute before the new day.
        calendar.Clock.Now = Calendar.At(day.AddDays(-1), 23).AddMinutes(59).AddSeconds(30);
        calendar.World.Start();
        Assert.Equal(1, calendar.Counter(3));   // still the same day

        calendar.Clock.Now += TimeSpan.FromMinutes(1);
        // FixedClock does not move with engine time, so the test advances both: the clock to
        // 00:00:30 on 1 July, and the engine by just over a minute.
        calendar.World.Run(61f);
        Assert.Equal(2, calendar.Counter(3));
    }

    [Fact]
    public void A_damaged_last_login_time_is_read_as_a_gap()
    {
        using var calendar = new Calendar(new DateTime(2027, 1, 1));
        calendar.World.Preferences.SetString(ContinuousLoginManager.LastLoginTimeKey, "garbage");
        // The counter of 2 makes the outcome visible: a start taken as the next day would give 3,
        // while a gap gives 1.
        calendar.World.Preferences.SetInt(ContinuousLoginManager.CounterKey(3), 2);
        calendar.StartOn(new DateTime(2027, 1, 1));

        Assert.Equal(1, calendar.Counter(3));
        Assert.Empty(calendar.World.Logs.Errors);
    }
}
