/*
 * Appends accepted documents to the config_documents table and reads back the newest. Order is by
 * row id, not by time, so a clock set back does not change which one counts as newest. Each method
 * opens its own connection and disposes it, so no state is held between calls.
 */
namespace Vallo.Server.Storage;

/// <summary>The record of every configuration document the server has accepted, newest last.</summary>
public sealed class ConfigDocumentHistory(ServerDatabase database)
{
    /// <summary>Records <paramref name="document"/> unless it is the same text as the newest record.</summary>
    public void Record(AcceptedConfigDocument document)
    {
        using var connection = database.Connect();
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        // Compares hashes with the newest row only: A, A leaves one row, but A, B, A leaves three.
        // COALESCE covers the empty table, where comparing with NULL would match nothing and the
        // first document would never be stored.
        command.CommandText = """
            INSERT INTO config_documents (sha256, accepted_at_ms, body)
            SELECT $sha256, $at, $body
            WHERE COALESCE((SELECT sha256 FROM config_documents ORDER BY id DESC LIMIT 1), '') <> $sha256;
            """;
        command.Parameters.AddWithValue("$sha256", document.Sha256);
        command.Parameters.AddWithValue("$at", document.AcceptedAt.ToUnixTimeMilliseconds());
        command.Parameters.AddWithValue("$body", document.Body);
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    /// <summary>
    /// Null while nothing has been recorded. The time comes back in UTC, to the millisecond.
    /// </summary>
    public AcceptedConfigDocument? Latest()
    {
        using var connection = database.Connect();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT sha256, accepted_at_ms, body FROM config_documents ORDER BY id DESC LIMIT 1;";
        using var reader = command.ExecuteReader();
        if (!reader.Read()) return null;
        return new AcceptedConfigDocument(reader.GetString(0), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1)), reader.GetString(2));
    }

    public int Count()
    {
        using var connection = database.Connect();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM config_documents;";
        return Convert.ToInt32(command.ExecuteScalar());
    }
}
