using Microsoft.Data.Sqlite;
using Vallo.Server.Storage;

namespace Vallo.Server.Reports;

/// <summary>
/// Stores the reports: each record or error report is one transaction that adds its row and drops
/// what falls past the table's cap, the oldest first, so a table never holds more than its cap.
/// Its writes queue on the database's asynchronous gate with the reward writes, so a flood of
/// reports and the money requests take turns instead of meeting in SQLite's busy back-off; a report
/// is acknowledged once it is committed.
/// </summary>
public sealed class ReportBook(ServerDatabase database, ReportSettings settings, TimeProvider clock)
{
    private readonly SemaphoreSlim writer = database.Writer;

    public ReportSettings Settings => settings;

    public Task AddEventAsync(ReportRecord record) =>
        AddAsync("report_events", settings.KeepEvents,
            "event_name, game_package, device_udid, player_id, client_time_ms, record",
            ("$event", record.EventName), ("$package", record.GamePackage), ("$udid", record.DeviceUdid),
            ("$player", record.PlayerId), ("$client", record.ClientTimeMs), ("$record", record.Json));

    public Task AddLoginAsync(ReportRecord record) =>
        AddAsync("report_logins", settings.KeepLogins,
            "game_package, device_udid, player_id, record",
            ("$package", record.GamePackage), ("$udid", record.DeviceUdid), ("$player", record.PlayerId), ("$record", record.Json));

    public Task AddErrorAsync(ErrorReportText report, FrameForm form) =>
        AddAsync("report_errors", settings.KeepErrorReports,
            "frame, app_identifier, app_version, report",
            ("$frame", form == FrameForm.Long ? "long" : "short"), ("$app", report.AppIdentifier), ("$version", report.AppVersion), ("$report", report.Text));

    /// <summary>
    /// Adds one row of <paramref name="columns"/> (besides received_ms) with the values of
    /// <paramref name="values"/>, in order, and keeps the newest <paramref name="keep"/> rows.
    /// Table and column names are this class's own constants; every value is a parameter.
    /// </summary>
    private async Task AddAsync(string table, int keep, string columns, params (string Name, object Value)[] values)
    {
        await writer.WaitAsync();
        try
        {
            using var connection = database.Connect();
            using var transaction = connection.BeginTransaction(deferred: false);
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = $"""
                INSERT INTO {table} (received_ms, {columns}) VALUES ($received, {string.Join(", ", values.Select(v => v.Name))});
                DELETE FROM {table} WHERE id <= last_insert_rowid() - $keep;
                """;
            command.Parameters.AddWithValue("$received", clock.GetUtcNow().ToUnixTimeMilliseconds());
            command.Parameters.AddWithValue("$keep", keep);
            foreach (var (name, value) in values) command.Parameters.AddWithValue(name, value);
            command.ExecuteNonQuery();
            transaction.Commit();
        }
        finally
        {
            writer.Release();
        }
    }
}
