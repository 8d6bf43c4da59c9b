namespace Vallo.Server.Storage;

/// <summary>
/// The record of the configuration documents the server has accepted, newest last, in its SQLite
/// database: each distinct document is stored once (config_bodies, by its SHA-256), and the history
/// of acceptances (config_documents) keeps the newest <see cref="MaxEntries"/>, with the bodies they name.
/// </summary>
public sealed class ConfigDocumentHistory(ServerDatabase database) : IConfigHistory
{
    public const int MaxEntries = 100;

    /// <summary>Records <paramref name="document"/> unless it is the same text as the newest record, and trims the history.</summary>
    public void Record(AcceptedConfigDocument document)
    {
        using var connection = database.Connect();
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = $"""
            INSERT OR IGNORE INTO config_bodies (sha256, body) VALUES ($sha256, $body);
            INSERT INTO config_documents (sha256, accepted_at_ms)
            SELECT $sha256, $at
            WHERE COALESCE((SELECT sha256 FROM config_documents ORDER BY id DESC LIMIT 1), '') <> $sha256;
            DELETE FROM config_documents WHERE id <= (SELECT id FROM config_documents ORDER BY id DESC LIMIT 1 OFFSET {MaxEntries});
            DELETE FROM config_bodies WHERE sha256 NOT IN (SELECT sha256 FROM config_documents);
            """;
        command.Parameters.AddWithValue("$sha256", document.Sha256);
        command.Parameters.AddWithValue("$at", document.AcceptedAt.ToUnixTimeMilliseconds());
        command.Parameters.AddWithValue("$body", document.Body);
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    public AcceptedConfigDocument? Latest()
    {
        using var connection = database.Connect();
        using var command = connection.CreateCommand();
        command.CommandText = """
            SELECT d.sha256, d.accepted_at_ms, b.body FROM config_documents d JOIN config_bodies b ON b.sha256 = d.sha256
            ORDER BY d.id DESC LIMIT 1;
            """;
        using var reader = command.ExecuteReader();
        if (!reader.Read()) return null;
        return new AcceptedConfigDocument(reader.GetString(0), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1)), reader.GetString(2));
    }

    /// <summary>Acceptances kept in the history.</summary>
    public int Count() => Scalar("SELECT COUNT(*) FROM config_documents;");

    /// <summary>Distinct documents stored.</summary>
    public int DistinctDocuments() => Scalar("SELECT COUNT(*) FROM config_bodies;");

    private int Scalar(string sql)
    {
        using var connection = database.Connect();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt32(command.ExecuteScalar());
    }
}
