namespace Vallo.Sdk.Notifications;

/// <summary>What the notification service holds: its channels and its pending notifications.</summary>
public sealed record NotificationSchedule(IReadOnlyList<NotificationChannel> Channels, IReadOnlyList<LocalNotification> Notifications)
{
    public static readonly NotificationSchedule Empty = new([], []);
}
