namespace Vallo.Sdk.Tests.Notifications;

/// <summary>A test that starts a private session bus: it skips, saying why, where dbus-daemon is missing.</summary>
public sealed class DbusFactAttribute : FactAttribute
{
    public DbusFactAttribute()
    {
        if (!PrivateSessionBus.DaemonAvailable)
            Skip = "no dbus-daemon: the desktop notification tests start a private session bus (apt-get install dbus)";
    }
}
