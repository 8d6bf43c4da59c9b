namespace Vallo.Sdk.Notifications;

/// <summary>A channel notifications are sent on, as a phone's settings list it: id, shown name, description and importance (3 = default).</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);
