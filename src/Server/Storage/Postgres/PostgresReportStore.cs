namespace Vallo.Server.Storage.Postgres;

/// <summary>The reports on PostgreSQL: one statement adds the row and drops those past the cap (ids only grow).</summary>
public sealed class PostgresReportStore(PostgresDatabase database) : IReportStore
{
    public async Task AddAsync(string table, int keep, long receivedMs, IReadOnlyList<(string Name, object Value)> columns)
    {
        await using var connection = await database.ConnectAsync();
        await using var command = DbCommands.Command(connection, null, $"""
            WITH added AS (
                INSERT INTO {table} (received_ms, {string.Join(", ", columns.Select(c => c.Name))})
                VALUES (@received_ms, {string.Join(", ", columns.Select(c => "@" + c.Name))})
                RETURNING id)
            DELETE FROM {table} WHERE id <= (SELECT id FROM added) - @keep;
            """, [("@received_ms", receivedMs), ("@keep", (long)keep), .. columns.Select(c => ("@" + c.Name, c.Value))]);
        await command.ExecuteNonQueryAsync();
    }
}
