namespace Vallo.Sdk.Notifications;

/// <summary>What puts a notification in front of the player once its time has come; called on the main thread.</summary>
public interface INotificationPresenter
{
    void Present(LocalNotification notification);
}
