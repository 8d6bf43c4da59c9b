namespace Vallo.Sdk.Notifications;

/// <summary>How a notification center keeps and delivers its schedule; every part can be replaced in tests.</summary>
public sealed class NotificationCenterOptions
{
    /// <summary>Where the schedule is kept; the default keeps it in memory.</summary>
    public NotificationScheduleFile File { get; init; } = new(null);

    /// <summary>What shows a notification whose time has come; none delivers nothing (automated runs).</summary>
    public INotificationPresenter? Presenter { get; init; }

    /// <summary>The clock and time zone of "now".</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Carries work from a worker back to the main thread; the default runs it where it is.</summary>
    public Action<Action> ToMainThread { get; init; } = static action => action();
}
