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
            ("event_name", record.EventName), ("game_package", record.GamePackage), ("device_udid", record.DeviceUdid),
            ("player_id", record.PlayerId), ("client_time_ms", record.ClientTimeMs), ("record", record.Json));

    public Task AddLoginAsync(ReportRecord record) =>
        AddAsync("report_logins", settings.KeepLogins,
            ("game_package", record.GamePackage), ("device_udid", record.DeviceUdid), ("player_id", record.PlayerId), ("record", record.Json));

    public Task AddErrorAsync(ErrorReportText report, FrameForm form) =>
        AddAsync("report_errors", settings.KeepErrorReports,
            ("frame", form == FrameForm.Long ? "long" : "short"), ("app_identifier", report.AppIdentifier),
            ("app_version", report.AppVersion), ("report", report.Text));

    /// <summary>
    /// Adds one row of <paramref name="columns"/> and the time it arrived, and keeps the newest
    /// <paramref name="keep"/> rows. Table and column names are this class's own constants; every
    /// value is a parameter.
    /// </summary>
    private async Task AddAsync(string table, int keep, params (string Name, object Value)[] columns)
    {
        await writer.WaitAsync();
        try
        {
            using var connection = database.Connect();
            using var transaction = connection.BeginTransaction(deferred: false);
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = $"""
                INSERT INTO {table} (received_ms, {string.Join(", ", columns.Select(c => c.Name))})
                VALUES ($received_ms, {string.Join(", ", columns.Select(c => "$" + c.Name))});
                DELETE FROM {table} WHERE id <= last_insert_rowid() - $keep;
                """;
            command.Parameters.AddWithValue("$received_ms", clock.GetUtcNow().ToUnixTimeMilliseconds());
            command.Parameters.AddWithValue("$keep", keep);
            foreach (var (name, value) in columns) command.Parameters.AddWithValue("$" + name, value);
            command.ExecuteNonQuery();
            transaction.Commit();
        }
        finally
        {
            writer.Release();
        }
    }
}
