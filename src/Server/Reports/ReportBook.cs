using Vallo.Server.Storage;

namespace Vallo.Server.Reports;

/// <summary>
/// Stores the reports: each record or error report is one transaction of the <see cref="IReportStore"/>
/// that adds its row and drops what falls past the table's cap, the oldest first, so a table never
/// holds more than its cap; a report is acknowledged once it is committed.
/// </summary>
public sealed class ReportBook(IReportStore store, ReportSettings settings, TimeProvider clock)
{
    public ReportSettings Settings => settings;

    public Task AddEventAsync(ReportRecord record) =>
        AddAsync("report_events", settings.KeepEvents,
            ("event_name", record.EventName), ("game_package", record.GamePackage), ("device_udid", record.DeviceUdid),
            ("player_id", record.PlayerId), ("client_time_ms", record.ClientTimeMs), ("record", record.Json));

    public Task AddLoginAsync(ReportRecord record) =>
        AddAsync("report_logins", settings.KeepLogins,
            ("game_package", record.GamePackage), ("device_udid", record.DeviceUdid), ("player_id", record.PlayerId), ("record", record.Json));

    public Task AddErrorAsync(ErrorReportText report, FrameForm form) =>
        AddAsync("report_errors", settings.KeepErrorReports,
            ("frame", form == FrameForm.Long ? "long" : "short"), ("app_identifier", report.AppIdentifier),
            ("app_version", report.AppVersion), ("report", report.Text));

    private Task AddAsync(string table, int keep, params (string Name, object Value)[] columns) =>
        store.AddAsync(table, keep, clock.GetUtcNow().ToUnixTimeMilliseconds(), columns);
}
