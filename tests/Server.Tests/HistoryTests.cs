/*
 * Exercises the document history directly on a database file, without a server. Two tests record
 * documents through ConfigDocumentHistory and check how many bodies and entries remain; the third
 * builds an old-schema file by hand and lets ServerDatabase.Open convert it. Each test uses a new
 * temporary folder, so the counts start from nothing.
 */
using Microsoft.Data.Sqlite;
using Vallo.Server.Storage;

namespace Vallo.Server.Tests;

/// <summary>Each distinct document is stored once and the history is bounded.</summary>
public class HistoryTests
{
    [Fact]
    public void Flipping_between_two_large_documents_stores_each_once_and_keeps_a_bounded_history()
    {
        var data = TestServer.TempFolder();
        var a = Large('a');
        var b = Large('b');
        using (var database = ServerDatabase.Open(data))
        {
            var history = new ConfigDocumentHistory(database);
            // Even rounds record a and odd ones b, so round 399 leaves b as the latest. One copy
            // per entry would come to about 80 MB for 400 bodies of 200 KB.
            for (var i = 0; i < 400; i++) history.Record(Accepted(i % 2 == 0 ? a : b, i));

            Assert.Equal(2, history.DistinctDocuments());
            Assert.Equal(ConfigDocumentHistory.MaxEntries, history.Count());
            Assert.Equal(b, history.Latest()!.Body);
        }

        // Measured after the database is closed, and over each file whose name begins with the
        // database's, so a leftover write-ahead log counts too.
        var bytes = Directory.GetFiles(data, ServerDatabase.FileName + "*").Sum(f => new FileInfo(f).Length);
        Assert.True(bytes < 4 * 1024 * 1024, $"the database takes {bytes} bytes");
    }

    [Fact]
    public void The_same_document_twice_in_a_row_is_one_acceptance()
    {
        using var database = ServerDatabase.Open(TestServer.TempFolder());
        var history = new ConfigDocumentHistory(database);

        history.Record(Accepted("""{"configs":[{}]}""", 1));
        // Only the time differs from the first record, so a later time alone must not make a new
        // entry.
        history.Record(Accepted("""{"configs":[{}]}""", 2));

        Assert.Equal(1, history.Count());
    }

    [Fact]
    public void An_old_database_with_every_body_repeated_is_brought_to_one_copy_each()
    {
        var data = TestServer.TempFolder();
        // Pooling is off so that the file is released before ServerDatabase.Open upgrades it.
        using (var connection = new SqliteConnection($"Data Source={Path.Combine(data, ServerDatabase.FileName)};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = """
                CREATE TABLE schema_version (version INTEGER NOT NULL); INSERT INTO schema_version VALUES (1);
                CREATE TABLE config_documents (id INTEGER PRIMARY KEY AUTOINCREMENT, sha256 TEXT NOT NULL, accepted_at_ms INTEGER NOT NULL, body TEXT NOT NULL);
                """;
            command.ExecuteNonQuery();
            for (var i = 0; i < 300; i++)
            {
                command.CommandText = "INSERT INTO config_documents (sha256, accepted_at_ms, body) VALUES ($s, $t, $b);";
                // The command is reused for each row, so the previous row's parameters are removed
                // before the same names are added again.
                command.Parameters.Clear();
                command.Parameters.AddWithValue("$s", i % 2 == 0 ? "aaaa" : "bbbb");
                command.Parameters.AddWithValue("$t", i);
                command.Parameters.AddWithValue("$b", i % 2 == 0 ? "A" : "B");
                command.ExecuteNonQuery();
            }
        }

        using var database = ServerDatabase.Open(data);
        var history = new ConfigDocumentHistory(database);

        Assert.Equal(2, history.DistinctDocuments());
        Assert.Equal(ConfigDocumentHistory.MaxEntries, history.Count());
        // The last row inserted has i = 299, which is odd, so trimming must have kept the newest
        // end of the history.
        Assert.Equal("B", history.Latest()!.Body);
    }

    private static string Large(char fill) => $$"""{"configs":[{"userLabel":"{{new string(fill, 200 * 1024)}}"}]}""";

    /// <summary>
    /// The hash is taken from the UTF-8 body, so equal bodies get equal hashes whatever their time.
    /// The value of at is added in milliseconds to a fixed base, so a larger one is later.
    /// </summary>
    private static AcceptedConfigDocument Accepted(string body, long at) => new(
        Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(body))),
        DateTimeOffset.FromUnixTimeMilliseconds(1_766_520_000_000 + at), body);
}
