using TamoGames.Utils;
using Vallo.Sdk.Notifications;

namespace NewLogic.notification;

/// <summary>
/// Installs the notification service for a run, on the main thread once the platform layer has
/// started: its schedule kept in the data folder (or in memory), delivered while the game runs
/// through the desktop's notification service or, where none answers, as a toast in the window.
/// The service reads the game's clock, so a test that sets the clock moves the deliveries too.
/// </summary>
public static class NotificationStartup
{
    /// <param name="dataFolder">Where the schedule is kept; none keeps it in memory.</param>
    /// <param name="deliver">Whether due notifications are shown; automated runs show none.</param>
    public static LocalNotificationCenter Start(Runtime runtime, string? dataFolder, bool deliver)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var center = new LocalNotificationCenter(new NotificationCenterOptions
        {
            File = dataFolder is null ? new NotificationScheduleFile(null) : NotificationScheduleFile.InFolder(dataFolder),
            Presenter = deliver
                ? new DesktopNotificationPresenter(new DbusNotificationClient(), new ToastNotificationPresenter(), TamoGames.Thread.MainThreadDispatcher.Enqueue)
                : null,
            Clock = new GameClock(),
            ToMainThread = TamoGames.Thread.MainThreadDispatcher.Enqueue,
        });
        LocalNotificationCenter.Current = center;
        if (deliver) NotificationDelivery.Attach(runtime, center);
        return center;
    }

    /// <summary>At the end of a run: lets the last change of the schedule reach the disk (two seconds at most).</summary>
    public static void Stop()
    {
        LocalNotificationCenter.Current.Flush(TimeSpan.FromSeconds(2));
        LocalNotificationCenter.ResetForTests();
    }

    /// <summary><see cref="GameUtils.Clock"/>, read at every call.</summary>
    private sealed class GameClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => GameUtils.Clock.GetUtcNow();

        public override TimeZoneInfo LocalTimeZone => GameUtils.Clock.LocalTimeZone;
    }
}
