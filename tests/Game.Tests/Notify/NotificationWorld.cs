using NewLogic.notification;
using TamoGames.Config;
using Vallo.Engine;
using TamoGames.Utils;
using Vallo.Game.I18n;
using Vallo.Game.Tests.Platform;
using Vallo.Sdk.Notifications;

namespace Vallo.Game.Tests.Notify;

/// <summary>
/// A headless engine for the reminder schedule: the packed schedules (or only those a test
/// registers), a configuration with reminders on, an in-memory notification service, a clock
/// standing at a chosen local time, and the log captured. Every static it touches is put back.
/// </summary>
public sealed class NotificationWorld : IDisposable
{
    public static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+02", TimeSpan.FromHours(2), "Test+02", "Test+02");

    public NotificationWorld(DateTime localNow, string systemLanguage = "en-US", string? native = null, bool packedSchedules = true)
    {
        ResetStatics();
        Logs = new LogRecorder();
        Runtime = packedSchedules
            ? new Runtime(new RuntimeOptions { Seed = 1, SystemLanguage = systemLanguage })
            : new Runtime(new RuntimeOptions { Seed = 1, SystemLanguage = systemLanguage, AssetsRoot = null });
        LanguageSource.Detect = () => native ?? LanguageSource.ToNativeForm(systemLanguage);
        Clock = new FixedClock(new DateTimeOffset(localNow, Zone.GetUtcOffset(localNow)), Zone);
        GameUtils.Clock = Clock;
        Config = new GameConfig { notificationOn = true };
        ConfigManager<GameConfig>.Instance.SetConfig(Config);
        Center = new LocalNotificationCenter(new NotificationCenterOptions { Clock = Clock });
        NotificationManager.Instance.Center = Center;
    }

    public Runtime Runtime { get; }
    public LogRecorder Logs { get; }
    public FixedClock Clock { get; }
    public GameConfig Config { get; }
    public LocalNotificationCenter Center { get; }

    /// <summary>The pending reminders as "yyyy-MM-dd HH:mm title", soonest first, in local time.</summary>
    public IReadOnlyList<string> Pending => [.. Center.Upcoming().Select(p => $"{TimeZoneInfo.ConvertTime(p.At, Zone):yyyy-MM-dd HH:mm} {p.Notification.Title}")];

    public void Register(string code, string json) => Runtime.Resources.Register(LanguageResources.NotificationFolder + code, json);

    /// <summary>A schedule with one reminder per listed weekday and time, titled "day time".</summary>
    public static string Schedule(params (int Day, string Time)[] items) =>
        "{\"weekDays\":[" + string.Join(",", items.Select(i => $"{{\"dayOfWeek\":{i.Day},\"time\":\"{i.Time}\",\"title\":\"{i.Day} {i.Time}\",\"content\":\"c\"}}")) + "]}";

    /// <summary>A schedule with one reminder a day at <paramref name="time"/>.</summary>
    public static string Daily(string time) => Schedule([.. Enumerable.Range(0, 7).Select(d => (d, time))]);

    public void Dispose()
    {
        Runtime.Dispose();
        Logs.Dispose();
        ResetStatics();
    }

    private static void ResetStatics()
    {
        NotificationManager.Release();
        ConfigManager<GameConfig>.Release();
        LocalNotificationCenter.ResetForTests();
        LanguageSource.Reset();
        LanguageOverride.Reset();
        GameUtils.ResetForTests();
    }
}
