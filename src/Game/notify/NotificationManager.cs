namespace NewLogic.notification;

/// <summary>
/// The weekly reminder schedule. Reminders are not scheduled on the desktop build yet; the
/// configuration layer calls <see cref="Init"/> once the configuration has loaded.
/// </summary>
public sealed class NotificationManager : TamoGames.Singleton.SingleInstance<NotificationManager>
{
    public void Init()
    {
        var config = TamoGames.Config.ConfigManager<TamoGames.Config.GameConfig>.Instance.GetConfig();
        Log.Info("NotificationManager Init, notificationOn=" + config.notificationOn + ": no reminders are scheduled on this build");
    }
}
