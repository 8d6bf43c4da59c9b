/*
 * Checks the server's life cycle from outside: it answers the health request, lets go of its port
 * when disposed, and fails to start on a port already taken. The first test also opens the live
 * database file over a second connection to read its journal mode and schema version. The port
 * tests compare two moments or two servers, so the order of starting and disposing matters in
 * them.
 */
using System.Net;
using Microsoft.Data.Sqlite;
using Vallo.Server.Storage;

namespace Vallo.Server.Tests;

public class HealthEndpointTests
{
    [Fact]
    public async Task Health_answers_ok_and_the_database_is_in_wal_mode_at_the_current_schema()
    {
        await using var server = await TestServer.StartAsync();

        using var response = await server.Http.GetAsync("/health");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("""{"status":"ok"}""", await response.Content.ReadAsStringAsync());
        // Without pooling, disposing the connection really closes the file instead of keeping a
        // handle for reuse.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(server.DataDirectory, ServerDatabase.FileName)};Pooling=False");
        connection.Open();
        Assert.Equal("wal", Scalar(connection, "PRAGMA journal_mode;"));
        // SQLite integers come back as a boxed long, hence the cast on the expected value.
        Assert.Equal((long)ServerDatabase.SchemaVersion, Scalar(connection, "SELECT version FROM schema_version;"));
    }

    [Fact]
    public async Task A_stopped_server_releases_its_port()
    {
        var server = await TestServer.StartAsync();
        var url = server.Server.BaseUrl;

        await server.DisposeAsync();

        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
        // A refused connection gives HttpRequestException. A timeout would give
        // TaskCanceledException and fail the test, so a port that accepts but stays silent does
        // not pass.
        await Assert.ThrowsAsync<HttpRequestException>(() => http.GetAsync(url + "/health"));
    }

    [Fact]
    public async Task A_port_already_in_use_fails_the_start_and_leaves_the_first_server_answering()
    {
        await using var first = await TestServer.StartAsync();
        var log = new RecordingLoggerProvider();

        await Assert.ThrowsAsync<IOException>(() => ValloServer.StartAsync(new ValloServerOptions
        {
            DataDirectory = TestServer.TempFolder(),
            Urls = [first.Server.BaseUrl],
            LogToConsole = false,
            MinimumLogLevel = Microsoft.Extensions.Logging.LogLevel.Information,
            LoggerProviders = [log],
        }));

        Assert.Equal("""{"status":"ok"}""", await first.Http.GetStringAsync("/health"));
        // The caller says it in one line; the server itself logged no document and no stack trace.
        Assert.True(log.Exceptions.Count == 0, string.Join(" | ", log.Lines.Select(l => l.Level + ": " + l.Message)));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("accepted") || l.Message.Contains("Unable to start"));
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
