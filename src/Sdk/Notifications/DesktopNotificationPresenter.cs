using Vallo.Engine;

namespace Vallo.Sdk.Notifications;

/// <summary>
/// Shows notifications through the desktop's notification service, on a worker; where none
/// answers, the notification comes back to the main thread and is shown by the fallback (a toast
/// in the game window). A change between the two is said once in the log, not at every notification.
/// </summary>
public sealed class DesktopNotificationPresenter(DbusNotificationClient client, INotificationPresenter fallback, Action<Action> toMainThread) : INotificationPresenter
{
    private readonly object gate = new();
    private bool? serviceAnswered;

    public void Present(LocalNotification notification) => _ = Task.Run(() => Send(notification));

    /// <summary>Shows the notification (on a worker): through the service, else through the fallback on the main thread.</summary>
    public async Task Send(LocalNotification notification)
    {
        try
        {
            await client.NotifyAsync(notification.Title, notification.Text).ConfigureAwait(false);
            if (Changed(true)) Log.Info("notifications: shown through the desktop's notification service");
        }
        catch (Exception e)
        {
            if (Changed(false)) Log.Warning($"notifications: no desktop notification service answered ({e.Message}); they are shown in the game window");
            toMainThread(() => fallback.Present(notification));
        }
    }

    private bool Changed(bool answered)
    {
        lock (gate)
        {
            if (serviceAnswered == answered) return false;
            serviceAnswered = answered;
            return true;
        }
    }
}
