using System.Globalization;
using Vallo.Sdk.Notifications;

namespace Vallo.App;

/// <summary>
/// --notifications: the reminders the data folder's schedule still has to show, one a line, soonest
/// first: the next local time, the title and the text, separated by tabs.
/// </summary>
public static class NotificationListing
{
    public static int Print(string dataDir, TextWriter output, TimeProvider clock)
    {
        var schedule = NotificationScheduleFile.InFolder(dataDir).Read();
        var zone = clock.LocalTimeZone;
        foreach (var (at, notification) in LocalNotificationCenter.Upcoming(schedule, clock.GetUtcNow(), zone))
        {
            var local = TimeZoneInfo.ConvertTime(at, zone);
            output.WriteLine(string.Join('\t', local.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture), OneLine(notification.Title), OneLine(notification.Text)));
        }
        return 0;
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Replace('\t', ' ');
}
