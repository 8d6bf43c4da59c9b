namespace Vallo.Sdk.Notifications;

/// <summary>
/// One scheduled notification: what it says, its icons, when it first fires and, for a repeating
/// one, after how long it fires again. The center gives it its <see cref="Id"/> and channel when it is sent.
/// </summary>
public sealed record LocalNotification
{
    public int Id { get; init; }
    public string ChannelId { get; init; } = "";
    public string Title { get; init; } = "";
    public string Text { get; init; } = "";
    public string SmallIcon { get; init; } = "";
    public string LargeIcon { get; init; } = "";
    public DateTimeOffset FireTime { get; init; }

    /// <summary>How long after each firing it fires again; none for a notification that fires once.</summary>
    public TimeSpan? RepeatInterval { get; init; }

    /// <summary>
    /// The first firing at or after <paramref name="now"/>: the fire time itself, or for a repeating
    /// notification the first repeat that has not passed, counted on the wall clock of <paramref name="zone"/>
    /// (so a weekly reminder at 12:30 stays at 12:30 across a change of summer time). None when a
    /// one-off notification's time has passed.
    /// </summary>
    public DateTimeOffset? NextFireAt(DateTimeOffset now, TimeZoneInfo zone)
    {
        if (FireTime >= now) return FireTime;
        if (RepeatInterval is not { Ticks: > 0 } interval) return null;
        var local = TimeZoneInfo.ConvertTime(FireTime, zone).DateTime;
        var behind = (now - FireTime).Ticks / interval.Ticks;
        var next = At(local + TimeSpan.FromTicks(interval.Ticks * behind), zone);
        while (next < now) next = At(TimeZoneInfo.ConvertTime(next, zone).DateTime + interval, zone);
        return next;
    }

    /// <summary>The instant a wall-clock time of <paramref name="zone"/> stands for (a time skipped by a clock change moves on by the change).</summary>
    public static DateTimeOffset At(DateTime local, TimeZoneInfo zone)
    {
        var unspecified = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        if (zone.IsInvalidTime(unspecified)) unspecified = unspecified.AddHours(1);
        return new DateTimeOffset(unspecified, zone.GetUtcOffset(unspecified));
    }
}
