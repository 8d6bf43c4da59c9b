using System.Globalization;

namespace NewLogic.notification;

/// <summary>One weekly reminder: the weekday (0 = Sunday … 6 = Saturday), the local time "hour:minute", its title and body.</summary>
public sealed class NotificationWeekDayConfigItem
{
    public int dayOfWeek;
    public string time = "";
    public string title = "";
    public string content = "";

    /// <summary>The whole number before the first ":".</summary>
    public int getHour() => Part(0);

    /// <summary>The whole number after the first ":".</summary>
    public int getMinute() => Part(1);

    private int Part(int index)
    {
        var parts = (time ?? "").Split(':');
        if (parts.Length <= index) throw new FormatException($"notification time '{time}' has no {(index == 0 ? "hour" : "minute")}");
        return int.Parse(parts[index].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
    }
}
