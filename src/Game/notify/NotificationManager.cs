using TamoGames.Utils;
using Vallo.Game.I18n;
using Vallo.Sdk.Notifications;

namespace NewLogic.notification;

/// <summary>
/// The weekly reminder schedule. Once per start, when the configuration has loaded,
/// <see cref="Init"/> replaces every pending notification with the packed schedule of the device's
/// language: each reminder of the next seven days, today first, repeating every week. A failure
/// (a schedule that is missing or broken, a weekday without reminders) is thrown to the caller,
/// which logs it; what was scheduled before it stays.
/// </summary>
public sealed class NotificationManager : TamoGames.Singleton.SingleInstance<NotificationManager>
{
    public const string ChannelId = "channel_id";
    public const string SmallIcon = "icon_push_1";
    public const string LargeIcon = "icon_push_0";
    public const string TestTitle = "测试标题";
    public const string TestContent = "测试内容";

    /// <summary>Reminders closer to now than this are left to the next start.</summary>
    public static readonly TimeSpan MinimumLead = TimeSpan.FromSeconds(5);

    public static readonly TimeSpan RepeatInterval = TimeSpan.FromDays(7);

    public static readonly NotificationChannel Channel = new(ChannelId, "Default Channel", "Generic notifications", 3);

    /// <summary>The notification service; the current one when unset.</summary>
    public LocalNotificationCenter? Center { get; set; }

    /// <summary>The clock and time zone of "today"; the game's clock when unset.</summary>
    public TimeProvider? Clock { get; set; }

    private LocalNotificationCenter Service => Center ?? LocalNotificationCenter.Current;

    public void Init()
    {
        var config = ConfigManager<GameConfig>.Instance.GetConfig();
        if (!config.notificationOn)
        {
            Log.Info("CloseNotification");
            return;
        }
        Log.Info("OpenNotification");
        var service = Service;
        service.CancelAllNotifications();

        var clock = Clock ?? GameUtils.Clock;
        var zone = clock.LocalTimeZone;
        var now = clock.GetUtcNow();
        var localNow = TimeZoneInfo.ConvertTime(now, zone).DateTime;
        var today = GameUtils.TimeFormat(localNow);
        var lang = NotificationLanguage.OfDevice();
        var path = LanguageResources.NotificationFolder + lang;
        Log.Info("推送888888888888" + today + LanguageResources.NotificationFolder + lang);
        var schedule = LoadSchedule(path);
        var byDay = GroupByDay(schedule);

        service.CancelAllNotifications();
        service.RegisterNotificationChannel(Channel);
        Log.Info("推送000000000000" + today);
        Log.Info("推送1111111111111" + today);
        ScheduleWeek(service, byDay, path, localNow.Date, (int)localNow.DayOfWeek, now, zone);

        if (config.testNotificationTime >= 0)
        {
            service.SendNotification(new LocalNotification
            {
                Title = TestTitle,
                Text = TestContent,
                SmallIcon = SmallIcon,
                LargeIcon = LargeIcon,
                FireTime = now.AddSeconds(config.testNotificationTime),
            }, ChannelId);
        }
    }

    private static NotificationConfig LoadSchedule(string path)
    {
        var text = Runtime.Current.Resources.LoadText(path)
            ?? throw new InvalidOperationException($"there is no notification schedule \"{path}\"");
        return ConfigJson.Read<NotificationConfig>(text)
            ?? throw new InvalidOperationException($"the notification schedule \"{path}\" is empty");
    }

    private static Dictionary<int, List<NotificationWeekDayConfigItem>> GroupByDay(NotificationConfig schedule)
    {
        var byDay = new Dictionary<int, List<NotificationWeekDayConfigItem>>();
        foreach (var item in schedule.weekDays ?? [])
        {
            if (item is null) continue;
            if (!byDay.TryGetValue(item.dayOfWeek, out var day)) byDay[item.dayOfWeek] = day = [];
            day.Add(item);
        }
        return byDay;
    }

    /// <summary>Seven days from <paramref name="midnight"/> (weekday <paramref name="weekday"/>): every reminder more than <see cref="MinimumLead"/> ahead.</summary>
    private static void ScheduleWeek(LocalNotificationCenter service, Dictionary<int, List<NotificationWeekDayConfigItem>> byDay, string path,
        DateTime midnight, int weekday, DateTimeOffset now, TimeZoneInfo zone)
    {
        for (var k = 0; k < 7; k++)
        {
            Log.Info("推送2222222222222222");
            Log.Info("推送3333333333333333333333");
            var day = (weekday + k) % 7;
            if (!byDay.TryGetValue(day, out var items))
                throw new KeyNotFoundException($"the notification schedule \"{path}\" has no reminder for weekday {day}");
            foreach (var item in items)
            {
                Log.Info("推送4444444444444444444");
                var local = midnight.AddDays(k).AddMinutes(item.getHour() * 60 + item.getMinute());
                var fireTime = LocalNotification.At(local, zone);
                Log.Info("推送5555555555555555555555");
                if (fireTime - now <= MinimumLead) continue;
                var shown = GameUtils.TimeFormat(local);
                Log.Info("推送66666666666666666666" + item.title + ":" + item.content + ":" + shown);
                service.SendNotification(new LocalNotification
                {
                    Title = item.title ?? "",
                    Text = item.content ?? "",
                    SmallIcon = SmallIcon,
                    LargeIcon = LargeIcon,
                    FireTime = fireTime,
                    RepeatInterval = RepeatInterval,
                }, ChannelId);
                Log.Info("添加推送" + shown);
            }
        }
    }
}
