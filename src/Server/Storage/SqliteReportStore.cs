namespace Vallo.Server.Storage;

/// <summary>
/// The reports in the server's SQLite database. Its writes queue on the database's asynchronous gate
/// with the reward writes, so a flood of reports and the money requests take turns instead of
/// meeting in SQLite's busy back-off.
/// </summary>
public sealed class SqliteReportStore(ServerDatabase database) : IReportStore
{
    public async Task AddAsync(string table, int keep, long receivedMs, IReadOnlyList<(string Name, object Value)> columns)
    {
        await database.Writer.WaitAsync();
        try
        {
            using var connection = database.Connect();
            using var transaction = connection.BeginTransaction(deferred: false);
            using var command = DbCommands.Command(connection, transaction, $"""
                INSERT INTO {table} (received_ms, {string.Join(", ", columns.Select(c => c.Name))})
                VALUES (@received_ms, {string.Join(", ", columns.Select(c => "@" + c.Name))});
                DELETE FROM {table} WHERE id <= last_insert_rowid() - @keep;
                """, [("@received_ms", receivedMs), ("@keep", keep), .. columns.Select(c => ("@" + c.Name, c.Value))]);
            command.ExecuteNonQuery();
            transaction.Commit();
        }
        finally
        {
            database.Writer.Release();
        }
    }
}
