using Vallo.Sdk.Notifications;

namespace Vallo.Sdk.Tests.Notifications;

/// <summary>Keeps every notification it is asked to show.</summary>
public sealed class RecordingPresenter : INotificationPresenter
{
    public List<LocalNotification> Shown { get; } = [];

    public void Present(LocalNotification notification) => Shown.Add(notification);
}
