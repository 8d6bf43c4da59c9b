using Vallo.Engine;
using Vallo.Sdk.Native;

namespace Vallo.Sdk.Notifications;

/// <summary>Shows a notification in the game window as a toast: the title over the body, for <see cref="Seconds"/>.</summary>
public sealed class ToastNotificationPresenter : INotificationPresenter
{
    public const float Seconds = 5f;

    public void Present(LocalNotification notification)
    {
        if (!Runtime.HasCurrent) return;
        ToastOverlay.For(Runtime.Current).Show(ToastText(notification), Seconds);
    }

    public static string ToastText(LocalNotification notification) =>
        string.IsNullOrWhiteSpace(notification.Text) ? notification.Title : notification.Title + "\n" + notification.Text;
}
