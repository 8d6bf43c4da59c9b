/*
 * Checks how NotificationManager.Init turns the weekly schedule for the device's language into
 * pending local notifications. Each test builds a NotificationWorld standing at a chosen local
 * time, which installs the clock, configuration and in-memory center in the static singletons that
 * Init works with. Schedules and changes to world.Config have to be in place before Init is
 * called. Results are read mostly from world.Pending, whose lines give the local fire time
 * followed by the title; schedules made by the helpers title each item "day time", so a line shows
 * both the computed date and the entry it came from.
 */
using NewLogic.notification;
using Vallo.Sdk.Notifications;

namespace Vallo.Game.Tests.Notify;

/// <summary>
/// Weekday numbers in the schedules agree with .NET's DayOfWeek: 0 is Sunday, 3 Wednesday and 6
/// Saturday.
/// </summary>
public class NotificationManagerTests
{
    // 6 January 2027 is a Wednesday, 2 January a Saturday.
    private static readonly DateTime Wednesday = new(2027, 1, 6);
    /// <summary>
    /// Saturday has the highest weekday number, so a week that starts here must wrap to 0 on the
    /// very next day.
    /// </summary>
    private static readonly DateTime Saturday = new(2027, 1, 2);

    [Theory]
    [InlineData("12:29:54", true)]   // six seconds ahead
    [InlineData("12:29:55", false)]  // exactly five seconds: not more than five
    [InlineData("12:29:58", false)]
    [InlineData("12:30:00", false)]  // due now
    [InlineData("18:00:00", false)]  // already past today
    public void Todays_reminder_is_scheduled_only_when_more_than_five_seconds_ahead(string now, bool scheduledToday)
    {
        using var world = new NotificationWorld(Wednesday + TimeSpan.Parse(now));
        // All seven weekdays get the same time, so today's entry is the only one the current time
        // can rule out.
        world.Register("en", NotificationWorld.Daily("12:30"));
        NotificationManager.Instance.Init();

        Assert.Equal(scheduledToday, world.Pending.Contains("2027-01-06 12:30 3 12:30"));
        // The other six days of the week are there either way, and nothing from a week ahead.
        Assert.Equal(scheduledToday ? 7 : 6, world.Pending.Count);
        // Pending is sorted soonest first, so the last entry is Wednesday the 6th plus six days,
        // Tuesday the 12th. A skipped reminder for today does not come back on the 13th.
        Assert.Equal("2027-01-12 12:30 2 12:30", world.Pending[^1]);
    }

    [Fact]
    public void The_week_starts_today_and_wraps_past_Saturday_keeping_file_order_within_a_day()
    {
        using var world = new NotificationWorld(Saturday + new TimeSpan(8, 0, 0));
        // Saturday's later time is listed first so that file order and time order differ. "7:5"
        // checks that a time without leading zeros is read as 07:05, while the title keeps the
        // text as written.
        world.Register("en", NotificationWorld.Schedule((6, "21:05"), (6, "09:15"), (0, "7:5"), (1, "10:00"), (2, "10:00"), (3, "10:00"), (4, "10:00"), (5, "23:59")));
        NotificationManager.Instance.Init();

        Assert.Equal(
            [
                "2027-01-02 09:15 6 09:15", "2027-01-02 21:05 6 21:05", "2027-01-03 07:05 0 7:5", "2027-01-04 10:00 1 10:00",
                "2027-01-05 10:00 2 10:00", "2027-01-06 10:00 3 10:00", "2027-01-07 10:00 4 10:00", "2027-01-08 23:59 5 23:59",
            ],
            world.Pending);
        // Saturday's two reminders are sent in file order: the later one first.
        var saturday = world.Center.Upcoming().Where(p => p.At.Day == 2).OrderBy(p => p.Notification.Id).Select(p => p.Notification.Title);
        Assert.Equal(["6 21:05", "6 09:15"], saturday);
        Assert.All(world.Center.Upcoming(), p =>
        {
            // A repeat of seven days carries each reminder into the following weeks without
            // another Init.
            Assert.Equal(TimeSpan.FromDays(7), p.Notification.RepeatInterval);
            Assert.Equal((NotificationManager.ChannelId, NotificationManager.SmallIcon, NotificationManager.LargeIcon),
                (p.Notification.ChannelId, p.Notification.SmallIcon, p.Notification.LargeIcon));
        });
        Assert.Equal(new NotificationChannel("channel_id", "Default Channel", "Generic notifications", 3), Assert.Single(world.Center.Channels));
        // The logged text joins the title, the content "c" that Schedule gives each item, and the
        // fire time.
        Assert.True(world.Logs.Contains("推送66666666666666666666" + "6 09:15:c:2027/01/02 09:15:00"));
        Assert.True(world.Logs.Contains("添加推送2027/01/02 09:15:00"));
    }

    [Fact]
    public void Each_start_replaces_the_whole_schedule()
    {
        using var world = new NotificationWorld(Wednesday + new TimeSpan(8, 0, 0));
        world.Register("en", NotificationWorld.Daily("12:30"));
        // Sent straight to the center, not through the manager, and due in three days, so only a
        // cancellation by Init can account for its absence.
        world.Center.SendNotification(new LocalNotification { Title = "left from last week", FireTime = world.Clock.Now.AddDays(3) }, "channel_id");
        NotificationManager.Instance.Init();
        NotificationManager.Instance.Init();

        // At 08:00 today's 12:30 is still ahead, so one schedule holds seven entries. Two runs
        // that added to what was there would leave 15, counting the planted one.
        Assert.Equal(7, world.Pending.Count);
        Assert.DoesNotContain(world.Pending, p => p.Contains("left from last week"));
    }

    [Fact]
    public void With_reminders_off_the_earlier_schedule_is_left_as_it_is()
    {
        using var world = new NotificationWorld(Wednesday + new TimeSpan(8, 0, 0));
        world.Register("en", NotificationWorld.Daily("12:30"));
        NotificationManager.Instance.Init();
        // Pending builds a new list on each read, so this is a snapshot that the second Init
        // cannot alter.
        var before = world.Pending;

        world.Config.notificationOn = false;
        NotificationManager.Instance.Init();

        Assert.Equal(before, world.Pending);
        Assert.True(world.Logs.Contains("CloseNotification"));
        // The one "OpenNotification" comes from the first Init; the second takes the other branch
        // and logs "CloseNotification".
        Assert.Single(world.Logs.Messages, m => m.Text == "OpenNotification");
    }

    [Fact]
    public void A_missing_schedule_fails_after_the_pending_notifications_were_cancelled()
    {
        // Japanese selects the code jp, but with the packed schedules left out and only en
        // registered, that path holds nothing. The English schedule is not used as a substitute.
        using var world = new NotificationWorld(Wednesday + new TimeSpan(8, 0, 0), systemLanguage: "ja-JP", packedSchedules: false);
        world.Register("en", NotificationWorld.Daily("12:30"));
        world.Center.SendNotification(new LocalNotification { Title = "earlier", FireTime = world.Clock.Now.AddDays(1) }, "channel_id");

        var failure = Assert.ThrowsAny<Exception>(NotificationManager.Instance.Init);

        Assert.Contains("Lang/notification/jp", failure.Message);
        // The planted notification is gone although loading failed, which fixes the order: Init
        // cancels first and reads the schedule afterwards. A failure there leaves nothing pending.
        Assert.Empty(world.Pending);
        Assert.True(world.Logs.Contains("推送8888888888882027/01/06 08:00:00Lang/notification/jp"));
    }

    [Fact]
    public void A_weekday_without_reminders_stops_the_week_there_and_keeps_the_days_before_it()
    {
        using var world = new NotificationWorld(Saturday + new TimeSpan(8, 0, 0));
        // Weekday 1 is left out. From Saturday the walk goes 6, 0, 1 and stops at Monday, so the
        // entries for 2 to 5 are never reached although they exist.
        world.Register("en", NotificationWorld.Schedule((0, "10:00"), (2, "10:00"), (3, "10:00"), (4, "10:00"), (5, "10:00"), (6, "10:00")));

        var failure = Assert.Throws<KeyNotFoundException>(NotificationManager.Instance.Init);

        Assert.Contains("weekday 1", failure.Message);
        // Reminders are sent day by day, so those for Saturday and Sunday stay pending after the
        // exception.
        Assert.Equal(["2027-01-02 10:00 6 10:00", "2027-01-03 10:00 0 10:00"], world.Pending);
    }

    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, 0)]
    [InlineData(90, 90)]
    public void A_test_notification_fires_once_the_given_seconds_from_now(int testNotificationTime, int? expectedSeconds)
    {
        using var world = new NotificationWorld(Wednesday + new TimeSpan(8, 0, 0));
        world.Register("en", NotificationWorld.Daily("12:30"));
        // A value of -1 asks for no test notification, 0 for one at the current time, and 90 for
        // one at 08:01:30.
        world.Config.testNotificationTime = testNotificationTime;
        NotificationManager.Instance.Init();

        // The title sets the test notification apart from the daily reminders that the same Init
        // schedules.
        var tests = world.Center.Upcoming().Where(p => p.Notification.Title == "测试标题").ToList();
        if (expectedSeconds is not { } seconds)
        {
            Assert.Empty(tests);
            return;
        }
        var test = Assert.Single(tests);
        Assert.Equal(world.Clock.Now.AddSeconds(seconds), test.At);
        // The null repeat interval makes this a single notification, unlike the weekly reminders.
        Assert.Equal(("测试内容", "icon_push_1", "icon_push_0", "channel_id", (TimeSpan?)null),
            (test.Notification.Text, test.Notification.SmallIcon, test.Notification.LargeIcon, test.Notification.ChannelId, test.Notification.RepeatInterval));
    }

    [Theory]
    [InlineData("en-US", "en_US", "en")]
    [InlineData("en-US", "fil_PH", "ph")]     // a Filipino locale on an English system
    [InlineData("en-PH", "FIL_ph", "ph")]
    [InlineData("en-MY", "ms_MY", "ms")]
    [InlineData("zh-CN", "zh_CN", "en")]      // a Chinese player reads the English reminders
    [InlineData("ja-JP", "ja_JP", "jp")]
    [InlineData("ko-KR", "ko_KR", "kr")]
    [InlineData("pt-BR", "pt_BR", "pt")]
    [InlineData("es-MX", "es_MX", "es")]
    [InlineData("id-ID", "in_ID", "id")]
    [InlineData("th-TH", "th_TH", "th")]
    [InlineData("vi-VN", "vi_VN", "vn")]
    [InlineData("fr-FR", "fr_FR", "en")]
    [InlineData("ja-JP", "", "jp")]           // a native call that failed leaves the system's choice
    public void The_device_language_picks_a_packed_schedule(string system, string native, string code)
    {
        // The native string can overrule the system language: en-US with fil_PH selects ph, while
        // zh_CN and fr_FR both end at en.
        using var world = new NotificationWorld(Wednesday + new TimeSpan(8, 0, 0), systemLanguage: system, native: native);
        NotificationManager.Instance.Init();

        // On failure the second argument prints the whole log, which shows the path that was
        // actually chosen.
        Assert.True(world.Logs.Contains("Lang/notification/" + code), string.Join("\n", world.Logs.Messages.Select(m => m.Text)));
        var packed = System.Text.Json.JsonDocument.Parse(world.Runtime.Resources.LoadText("Lang/notification/" + code)!);
        var titles = packed.RootElement.GetProperty("weekDays").EnumerateArray().Select(i => i.GetProperty("title").GetString()).ToHashSet();
        // Needed before the next check, because Assert.All passes on an empty collection and would
        // hide a schedule that produced nothing.
        Assert.NotEmpty(world.Pending);
        Assert.All(world.Center.Upcoming(), p => Assert.Contains(p.Notification.Title, titles));
    }
}
