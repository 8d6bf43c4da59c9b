using Vallo.Engine;

namespace Vallo.Sdk.Notifications;

/// <summary>
/// The desktop stand-in of a phone's local notification service: channels, notifications
/// scheduled once or repeating, cancel-all. The schedule is kept in <see cref="NotificationCenterOptions.File"/>
/// and read back on a worker when the center is made; until it is back, what is sent is kept and a
/// cancel-all also cancels what the file held. Notifications are delivered while the game runs:
/// <see cref="DeliverDue"/>, called every frame, hands each one whose time has come to the presenter.
/// One that fell due while the game was closed is not shown late: a repeating one waits for its
/// next time, a one-off one is gone. Every call is made on the main thread.
/// </summary>
public sealed class LocalNotificationCenter
{
    private static LocalNotificationCenter? current;

    private readonly NotificationCenterOptions options;
    private readonly List<NotificationChannel> channels = [];
    private readonly List<Entry> pending = [];
    private int nextId = 1;
    private bool loaded;
    private bool cancelledBeforeLoad;
    private long nextDueUtcTicks = long.MaxValue;

    public LocalNotificationCenter(NotificationCenterOptions? options = null)
    {
        this.options = options ?? new NotificationCenterOptions();
        if (this.options.File.Path is null)
        {
            loaded = true;
            return;
        }
        var file = this.options.File;
        Task.Run(file.Read).ContinueWith(read =>
        {
            var schedule = read.IsCompletedSuccessfully ? read.Result : NotificationSchedule.Empty;
            this.options.ToMainThread(() => Adopt(schedule));
        }, TaskScheduler.Default);
    }

    /// <summary>
    /// The service the game schedules with. The app installs one over the data folder; until then it is
    /// one that keeps its schedule in memory and delivers nothing, so a host or test that brings none sees no notifications.
    /// </summary>
    public static LocalNotificationCenter Current
    {
        get => current ??= new LocalNotificationCenter();
        set => current = value;
    }

    /// <summary>Forgets the current center, for tests.</summary>
    public static void ResetForTests() => current = null;

    /// <summary>Whether the kept schedule has been read back.</summary>
    public bool IsLoaded => loaded;

    public IReadOnlyList<NotificationChannel> Channels => channels;

    /// <summary>Registers a channel, replacing one of the same id.</summary>
    public void RegisterNotificationChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        channels.RemoveAll(c => c.Id == channel.Id);
        channels.Add(channel);
        Save();
    }

    /// <summary>Schedules <paramref name="notification"/> on the channel <paramref name="channelId"/>; its id.</summary>
    public int SendNotification(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (channels.All(c => c.Id != channelId)) Log.Warning($"notifications: '{channelId}' is not a registered channel");
        var sent = notification with { Id = nextId++, ChannelId = channelId };
        if (sent.NextFireAt(options.Clock.GetUtcNow(), options.Clock.LocalTimeZone) is { } due) pending.Add(new Entry(sent, due));
        UpdateNextDue();
        Save();
        return sent.Id;
    }

    /// <summary>Cancels every pending notification, including those kept from an earlier run.</summary>
    public void CancelAllNotifications()
    {
        pending.Clear();
        if (!loaded) cancelledBeforeLoad = true;
        UpdateNextDue();
        Save();
    }

    /// <summary>The pending notifications with their next firing, soonest first.</summary>
    public IReadOnlyList<(DateTimeOffset At, LocalNotification Notification)> Upcoming() =>
        [.. pending.OrderBy(static e => e.Due).ThenBy(static e => e.Notification.Id).Select(static e => (e.Due, e.Notification))];

    /// <summary>What a kept schedule still has to fire after <paramref name="now"/>, soonest first.</summary>
    public static IReadOnlyList<(DateTimeOffset At, LocalNotification Notification)> Upcoming(NotificationSchedule schedule, DateTimeOffset now, TimeZoneInfo zone) =>
        [.. schedule.Notifications
            .Select(n => (At: n.NextFireAt(now, zone), Notification: n))
            .Where(static p => p.At is not null)
            .Select(static p => (p.At!.Value, p.Notification))
            .OrderBy(static p => p.Value).ThenBy(static p => p.Notification.Id)];

    /// <summary>
    /// Hands every notification whose time has come to the presenter and moves a repeating one on to
    /// its next time. Call every frame: until the soonest time it only reads the clock.
    /// </summary>
    public void DeliverDue()
    {
        var now = options.Clock.GetUtcNow();
        if (now.UtcTicks < nextDueUtcTicks || options.Presenter is not { } presenter) return;
        var zone = options.Clock.LocalTimeZone;
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var entry = pending[i];
            if (entry.Due > now) continue;
            try { presenter.Present(entry.Notification); }
            catch (Exception e) { Log.Warning($"notifications: '{entry.Notification.Title}' could not be shown ({e.Message})"); }
            if (entry.Notification.NextFireAt(now.AddTicks(1), zone) is { } next) pending[i] = entry with { Due = next };
            else pending.RemoveAt(i);
        }
        UpdateNextDue();
        Save();
    }

    /// <summary>Waits up to <paramref name="limit"/> for the schedule to reach the file (at exit).</summary>
    public bool Flush(TimeSpan limit) => options.File.Flush(limit);

    private void Adopt(NotificationSchedule kept)
    {
        if (loaded) return;
        loaded = true;
        foreach (var channel in kept.Channels)
            if (channels.All(c => c.Id != channel.Id)) channels.Insert(0, channel);
        if (!cancelledBeforeLoad)
        {
            var now = options.Clock.GetUtcNow();
            var zone = options.Clock.LocalTimeZone;
            var sentMeanwhile = pending.ToList();
            pending.Clear();
            var missed = 0;
            foreach (var notification in kept.Notifications)
            {
                if (notification.NextFireAt(now, zone) is { } due) pending.Add(new Entry(notification, due));
                else missed++;
            }
            if (missed > 0) Log.Info($"notifications: {missed} one-off notification(s) fell due while the game was closed");
            nextId = Math.Max(nextId, kept.Notifications.Select(static n => n.Id).DefaultIfEmpty(0).Max() + 1);
            foreach (var entry in sentMeanwhile)
                pending.Add(entry with { Notification = entry.Notification with { Id = nextId++ } });
        }
        UpdateNextDue();
        Save();
    }

    private void UpdateNextDue()
    {
        var soonest = long.MaxValue;
        foreach (var entry in pending) soonest = Math.Min(soonest, entry.Due.UtcTicks);
        nextDueUtcTicks = soonest;
    }

    /// <summary>Writes the schedule, once it is known: before the kept one is back only a cancel-all may replace it.</summary>
    private void Save()
    {
        if (!loaded && !cancelledBeforeLoad) return;
        options.File.Write(new NotificationSchedule([.. channels], [.. pending.Select(static e => e.Notification)]));
    }

    private sealed record Entry(LocalNotification Notification, DateTimeOffset Due);
}
