using Npgsql;

namespace Vallo.Server.Storage.Postgres;

/// <summary>
/// The record of accepted configuration documents on PostgreSQL, as <see cref="ConfigDocumentHistory"/>
/// keeps it on SQLite. Several servers may record at once: each recording holds the history's table
/// lock for its transaction, so "unless it is the same as the newest" and the trimming see one order.
/// </summary>
public sealed class PostgresConfigHistory(PostgresDatabase database) : IConfigHistory
{
    public void Record(AcceptedConfigDocument document)
    {
        using var connection = database.Connect();
        using var transaction = connection.BeginTransaction();
        using var command = DbCommands.Command(connection, transaction, $"""
            LOCK TABLE config_documents IN SHARE ROW EXCLUSIVE MODE;
            INSERT INTO config_bodies (sha256, body) VALUES (@sha256, @body) ON CONFLICT (sha256) DO NOTHING;
            INSERT INTO config_documents (sha256, accepted_at_ms)
            SELECT @sha256, @at
            WHERE COALESCE((SELECT sha256 FROM config_documents ORDER BY id DESC LIMIT 1), '') <> @sha256;
            DELETE FROM config_documents WHERE id <= (SELECT id FROM config_documents ORDER BY id DESC LIMIT 1 OFFSET {ConfigDocumentHistory.MaxEntries});
            DELETE FROM config_bodies WHERE sha256 NOT IN (SELECT sha256 FROM config_documents);
            """, ("@sha256", document.Sha256), ("@at", document.AcceptedAt.ToUnixTimeMilliseconds()), ("@body", document.Body));
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    public AcceptedConfigDocument? Latest()
    {
        using var connection = database.Connect();
        using var command = new NpgsqlCommand("""
            SELECT d.sha256, d.accepted_at_ms, b.body FROM config_documents d JOIN config_bodies b ON b.sha256 = d.sha256
            ORDER BY d.id DESC LIMIT 1;
            """, connection);
        using var reader = command.ExecuteReader();
        if (!reader.Read()) return null;
        return new AcceptedConfigDocument(reader.GetString(0), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1)), reader.GetString(2));
    }

    public int Count() => Scalar("SELECT COUNT(*) FROM config_documents;");

    public int DistinctDocuments() => Scalar("SELECT COUNT(*) FROM config_bodies;");

    private int Scalar(string sql)
    {
        using var connection = database.Connect();
        using var command = new NpgsqlCommand(sql, connection);
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
