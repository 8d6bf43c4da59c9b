/*
 * Tests LocalNotificationCenter: how it keeps its schedule in a file, takes it up again at the
 * next start and delivers what falls due. A restart is played by making a second center on the
 * same file after the first has been flushed. The kept schedule is read in the background and
 * handed back through the mainThread queue, so a center with a file is loaded only once
 * DrainUntilLoaded has run that queue. Time is a ManualClock that stands still until a test
 * advances it, and delivery happens only when DeliverDue is called.
 */
using Vallo.Engine;
using Vallo.Sdk.Notifications;

namespace Vallo.Sdk.Tests.Notifications;

public sealed class NotificationCenterTests : IDisposable
{
    /// <summary>
    /// A made-up zone without summer time, so that local times come out the same on any machine.
    /// </summary>
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test-05", TimeSpan.FromHours(-5), "Test-05", "Test-05");
    private static readonly NotificationChannel Channel = new("channel_id", "Default Channel", "Generic notifications", 3);

    /// <summary>
    /// The random part gives each test a folder of its own, so no test reads another's schedule.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vallo-notify-tests-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Starts at 09:00 local time, which is 14:00 UTC; the hours in the tests count from there.
    /// </summary>
    private readonly ManualClock clock = new(new DateTimeOffset(2027, 3, 10, 9, 0, 0, TimeSpan.FromHours(-5)), Zone);
    private readonly Queue<Action> mainThread = new();
    private readonly List<LogMessage> logs = [];
    /// <summary>
    /// Centers made by Center() write to the folder, so they are remembered here for Dispose to
    /// flush.
    /// </summary>
    private readonly List<LocalNotificationCenter> centers = [];

    public NotificationCenterTests()
    {
        Directory.CreateDirectory(folder);
        Log.OutputEnabled = false;
        Log.Subscribe(m => { lock (logs) logs.Add(m); });
    }

    public void Dispose()
    {
        // Writes still on their way would race the folder's removal.
        foreach (var center in centers) center.Flush(TimeSpan.FromSeconds(5));
        Log.Reset();
        Directory.Delete(folder, recursive: true);
    }

    private string FilePath => Path.Combine(folder, NotificationScheduleFile.FileName);

    /// <summary>
    /// Makes a center that works on this test's file and clock. Calling it again within a test
    /// stands for starting the game again; without a presenter it only keeps the schedule.
    /// </summary>
    private LocalNotificationCenter Center(INotificationPresenter? presenter = null)
    {
        var center = new LocalNotificationCenter(new NotificationCenterOptions
        {
            File = new NotificationScheduleFile(FilePath),
            Presenter = presenter,
            Clock = clock,
            ToMainThread = action => { lock (mainThread) mainThread.Enqueue(action); },
        });
        centers.Add(center);
        return center;
    }

    /// <summary>Runs what workers handed back to the main thread, waiting for the kept schedule to be read.</summary>
    private void DrainUntilLoaded(LocalNotificationCenter center)
    {
        // The limit uses real time, because the manual clock stands still and would never end the
        // loop.
        var limit = DateTime.UtcNow.AddSeconds(10);
        while (!center.IsLoaded && DateTime.UtcNow < limit)
        {
            Action? next = null;
            lock (mainThread)
            {
                if (mainThread.Count > 0) next = mainThread.Dequeue();
            }
            // The short sleep gives the reading thread time to finish; an action is run outside
            // the lock so that others can be queued meanwhile.
            if (next is null) Thread.Sleep(5);
            else next();
        }
        Assert.True(center.IsLoaded, "the kept schedule was never handed back");
    }

    /// <summary>
    /// The first time is counted from the manual clock at the moment of the call: three hours from
    /// the start is 12:00, then 12:00 every seventh day.
    /// </summary>
    private LocalNotification Weekly(string title, TimeSpan fromNow) =>
        new() { Title = title, Text = title + " text", FireTime = clock.Now + fromNow, RepeatInterval = TimeSpan.FromDays(7) };

    [Fact]
    public void The_schedule_is_kept_in_the_data_folder_and_comes_back_at_the_next_start()
    {
        var first = Center();
        DrainUntilLoaded(first);
        first.RegisterNotificationChannel(Channel);
        first.SendNotification(Weekly("lunch", TimeSpan.FromHours(3)), "channel_id");
        first.SendNotification(new LocalNotification { Title = "once", FireTime = clock.Now.AddMinutes(5) }, "channel_id");
        // The write has to be finished before the second center reads the file; a true result says
        // it was done within the time given.
        Assert.True(first.Flush(TimeSpan.FromSeconds(5)));

        var second = Center();
        // However fast the file is read, the result waits in the queue, and nothing has run that
        // yet.
        Assert.False(second.IsLoaded);
        DrainUntilLoaded(second);

        Assert.Equal(first.Upcoming(), second.Upcoming());
        // The order is by time and not by sending: "once" is due at 09:05 and "lunch" at 12:00.
        Assert.Equal(["once", "lunch"], second.Upcoming().Select(p => p.Notification.Title));
        Assert.Equal(Channel, Assert.Single(second.Channels));
        // Ids go on from the kept ones.
        Assert.Equal(3, second.SendNotification(Weekly("dinner", TimeSpan.FromHours(9)), "channel_id"));
    }

    [Fact]
    public void A_cancel_all_made_before_the_kept_schedule_is_back_cancels_it_too()
    {
        var first = Center();
        DrainUntilLoaded(first);
        first.SendNotification(Weekly("old", TimeSpan.FromHours(3)), "channel_id");
        first.Flush(TimeSpan.FromSeconds(5));

        var second = Center();
        // The kept entries are not known yet, so the cancel has to be remembered and applied when
        // they arrive. It must spare "new", which is sent after it.
        second.CancelAllNotifications();
        second.SendNotification(Weekly("new", TimeSpan.FromHours(4)), "channel_id");
        DrainUntilLoaded(second);
        Assert.Equal(["new"], second.Upcoming().Select(p => p.Notification.Title));

        second.Flush(TimeSpan.FromSeconds(5));
        // Reads the file afresh, to see that "old" is gone from the disk as well and would not
        // return at the next start.
        Assert.Equal(["new"], LocalNotificationCenter.Upcoming(new NotificationScheduleFile(FilePath).Read(), clock.Now, Zone).Select(p => p.Notification.Title));
    }

    [Fact]
    public void What_is_sent_before_the_kept_schedule_is_back_joins_it()
    {
        var first = Center();
        DrainUntilLoaded(first);
        first.SendNotification(Weekly("kept", TimeSpan.FromHours(3)), "channel_id");
        first.Flush(TimeSpan.FromSeconds(5));

        var second = Center();
        second.SendNotification(Weekly("meanwhile", TimeSpan.FromHours(1)), "channel_id");
        DrainUntilLoaded(second);

        // "meanwhile" is due at 10:00 and "kept" at 12:00, so the merged list is sorted by time.
        Assert.Equal(["meanwhile", "kept"], second.Upcoming().Select(p => p.Notification.Title));
        // The new entry was sent before the kept ids were known, and the two must still not end up
        // sharing one, or an id would no longer name a single notification.
        Assert.Equal(2, second.Upcoming().Select(p => p.Notification.Id).Distinct().Count());
    }

    /// <summary>
    /// The cases fail at different depths: text that is no JSON, JSON that is not an object, and an
    /// object whose date cannot be read.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"notifications\": [{\"fireTime\": \"next tuesday\"}]}")]
    [InlineData("\u0000\u0001\u0002")]
    public void A_damaged_schedule_is_said_in_the_log_and_read_as_empty(string content)
    {
        // The file must be there before the center is made, since that is when a start takes up
        // the schedule.
        File.WriteAllText(FilePath, content);
        var center = Center();
        DrainUntilLoaded(center);

        Assert.Empty(center.Upcoming());
        Assert.Contains(logs, m => m.Level == LogLevel.Warning && m.Text.Contains(FilePath) && m.Text.Contains("starting from an empty schedule"));
        // The next change writes a sound file over it.
        center.SendNotification(Weekly("fresh", TimeSpan.FromHours(1)), "channel_id");
        center.Flush(TimeSpan.FromSeconds(5));
        Assert.Single(new NotificationScheduleFile(FilePath).Read().Notifications);
    }

    [Fact]
    public void A_weekly_notification_is_delivered_at_its_time_once_and_again_a_week_later()
    {
        var shown = new RecordingPresenter();
        // With no file there is nothing to wait for, so this center is loaded at once and needs no
        // draining.
        var center = new LocalNotificationCenter(new NotificationCenterOptions { Presenter = shown, Clock = clock });
        center.SendNotification(Weekly("lunch", TimeSpan.FromSeconds(10)), "channel_id");

        center.DeliverDue();
        clock.Advance(TimeSpan.FromSeconds(9.9));
        center.DeliverDue();
        Assert.Empty(shown.Shown);

        // 9.9 s and 0.1 s make exactly 10 s: a notification is due at its very moment, not only
        // after it.
        clock.Advance(TimeSpan.FromSeconds(0.1));
        center.DeliverDue();
        // The second call at the same moment must show nothing, because the first has moved the
        // entry on by a week.
        center.DeliverDue();
        Assert.Equal(["lunch"], shown.Shown.Select(n => n.Title));
        Assert.Equal(clock.Now.AddDays(7), center.Upcoming()[0].At);

        clock.Advance(TimeSpan.FromDays(7));
        center.DeliverDue();
        Assert.Equal(2, shown.Shown.Count);
    }

    [Fact]
    public void A_one_off_notification_is_delivered_once_and_is_then_gone()
    {
        var shown = new RecordingPresenter();
        var center = new LocalNotificationCenter(new NotificationCenterOptions { Presenter = shown, Clock = clock });
        center.SendNotification(new LocalNotification { Title = "测试标题", Text = "测试内容", FireTime = clock.Now.AddSeconds(3) }, "channel_id");

        // One second past the due time. While the center is running, a slightly late check still
        // delivers.
        clock.Advance(TimeSpan.FromSeconds(4));
        center.DeliverDue();
        // A month later a leftover entry would be due again, so this shows that the first delivery
        // removed it.
        clock.Advance(TimeSpan.FromDays(30));
        center.DeliverDue();

        Assert.Single(shown.Shown);
        Assert.Empty(center.Upcoming());
    }

    [Fact]
    public void What_fell_due_while_the_game_was_closed_is_not_shown_late()
    {
        var first = Center();
        DrainUntilLoaded(first);
        first.SendNotification(Weekly("weekly", TimeSpan.FromHours(1)), "channel_id");
        first.SendNotification(new LocalNotification { Title = "once", FireTime = clock.Now.AddHours(2) }, "channel_id");
        first.Flush(TimeSpan.FromSeconds(5));

        // Seventeen days later, at nine in the morning again.
        clock.Advance(TimeSpan.FromDays(17));
        var shown = new RecordingPresenter();
        var second = Center(shown);
        // Loading is where missed times are dealt with: the one-off is dropped and the weekly one
        // moved on, so DeliverDue finds nothing due.
        DrainUntilLoaded(second);
        second.DeliverDue();

        Assert.Empty(shown.Shown);
        var next = Assert.Single(second.Upcoming());
        // The weekly times are 10, 17, 24 and 31 March at 10:00. It is now 27 March, 09:00, so the
        // next is four days and one hour away.
        Assert.Equal(("weekly", clock.Now.AddDays(4).AddHours(1)), (next.Notification.Title, next.At));
    }

    [Fact]
    public void A_weekly_reminder_keeps_its_wall_clock_time_across_a_change_of_summer_time()
    {
        var zone = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
        // 26 March 2027, 12:30 in Berlin (winter time); summer time starts on the 28th.
        var fire = new DateTimeOffset(2027, 3, 26, 12, 30, 0, TimeSpan.FromHours(1));
        var weekly = new LocalNotification { FireTime = fire, RepeatInterval = TimeSpan.FromDays(7) };

        // Asked one minute after the first time, so the answer has to be the following week's.
        var next = weekly.NextFireAt(fire.AddMinutes(1), zone)!.Value;

        // DateTimeOffset values are equal when they are the same instant, here 10:30 UTC. Adding a
        // plain 168 hours would give 11:30 UTC, which is 13:30 in Berlin by then.
        Assert.Equal(new DateTimeOffset(2027, 4, 2, 12, 30, 0, TimeSpan.FromHours(2)), next);
    }

    [Fact]
    public void An_automated_run_keeps_its_schedule_in_memory_and_delivers_nothing()
    {
        // Given neither a file nor a presenter, the center counts as loaded from the start and has
        // nowhere to show anything.
        var center = new LocalNotificationCenter(new NotificationCenterOptions { Clock = clock });
        center.SendNotification(Weekly("lunch", TimeSpan.FromSeconds(1)), "channel_id");
        clock.Advance(TimeSpan.FromMinutes(1));
        center.DeliverDue();

        Assert.True(center.IsLoaded);
        // The entry repeats, so it is still listed although its first time has passed.
        Assert.Single(center.Upcoming());
        Assert.False(File.Exists(FilePath));
    }
}
