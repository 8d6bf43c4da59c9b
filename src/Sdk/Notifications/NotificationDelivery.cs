using Vallo.Engine;

namespace Vallo.Sdk.Notifications;

/// <summary>The element, kept across scenes, that lets the notification center deliver what falls due, every frame.</summary>
public sealed class NotificationDelivery : Behaviour
{
    public const string ElementName = "NotificationDelivery";

    public LocalNotificationCenter? Center { get; set; }

    /// <summary>Makes the element in <paramref name="runtime"/> for <paramref name="center"/> (main thread).</summary>
    public static NotificationDelivery Attach(Runtime runtime, LocalNotificationCenter center)
    {
        var element = new Element(ElementName, null, runtime);
        runtime.Scenes.KeepAcrossScenes(element);
        var delivery = element.AddBehaviour<NotificationDelivery>();
        delivery.Center = center;
        return delivery;
    }

    protected override void Update() => Center?.DeliverDue();
}
