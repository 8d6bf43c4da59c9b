namespace NewLogic.notification;

/// <summary>A weekly reminder schedule as packed per language: every item of <see cref="weekDays"/> is one reminder.</summary>
public sealed class NotificationConfig
{
    public NotificationWeekDayConfigItem[] weekDays = [];
}
