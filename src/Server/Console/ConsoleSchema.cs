namespace Vallo.Server.Operator;

/// <summary>
/// The console's own table, one migration of <see cref="Storage.ServerDatabase"/>: every time an
/// operator has a withdrawal's payee shown in the clear, who (the name given at login and the
/// session's handle) and when. Kept in the database, never in the log.
/// </summary>
public static class ConsoleSchema
{
    public const string Migration = """
        CREATE TABLE console_reveals (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            order_id TEXT NOT NULL REFERENCES reward_withdrawals (order_id),
            operator TEXT NOT NULL,
            session TEXT NOT NULL,
            revealed_ms INTEGER NOT NULL
        );
        CREATE INDEX console_reveals_by_order ON console_reveals (order_id, revealed_ms);
        """;
}
