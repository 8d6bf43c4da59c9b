using Microsoft.Extensions.Logging;
using Npgsql;
using Vallo.Server.Hosting;
using Vallo.Server.Storage;

namespace Vallo.Server.Tests.Storage;

/// <summary>How the server reads its database setting, and what it does when the database cannot be reached.</summary>
public class DatabaseSettingTests
{
    [Theory]
    [InlineData("postgres://vallo@db.example:6543/fleet", "db.example", 6543, "vallo", null, "fleet")]
    [InlineData("postgresql://vallo:s%40cret@10.0.0.5/fleet?Maximum%20Pool%20Size=7", "10.0.0.5", 5432, "vallo", "s@cret", "fleet")]
    [InlineData("Host=/run/postgresql;Username=vallo;Database=fleet", "/run/postgresql", 5432, "vallo", null, "fleet")]
    [InlineData("postgres://vallo@%2Frun%2Fpostgresql/fleet", "/run/postgresql", 5432, "vallo", null, "fleet")]
    public void A_url_or_a_connection_string_names_the_postgresql_database(string setting, string host, int port, string user, string? password, string database)
    {
        var connection = new NpgsqlConnectionStringBuilder(DatabaseSetting.PostgresConnectionString(setting, out var problem));

        Assert.Equal("", problem);
        Assert.Equal((host, port, user, password, database), (connection.Host, connection.Port, connection.Username, connection.Password, connection.Database));
    }

    [Theory]
    [InlineData("server.db", "a postgres:// URL or an Npgsql connection string")]
    [InlineData("mysql://vallo:hunter2@db/fleet", "a postgres:// URL or an Npgsql connection string")]
    [InlineData("postgres://vallo:hunter2@db/fleet?colour=blue", "the key 'colour' is not known")]
    [InlineData("Username=vallo;Password=hunter2", "names no host")]
    [InlineData("Host=db;Pasword=hunter2", "is not known")]
    [InlineData("postgres://vallo:hunter2@db:port/fleet", "not a URL or connection string")]
    public void A_setting_that_names_no_postgresql_database_is_refused_without_repeating_it(string setting, string reason)
    {
        var options = ServerCommandLine.Parse(["--data-dir", TestServer.TempFolder(), "--db", setting], out _, out var error);

        Assert.Null(options);
        Assert.StartsWith("--db: ", error);
        Assert.Contains(reason, error);
        Assert.DoesNotContain("hunter2", error);
    }

    [Fact]
    public void The_command_line_takes_the_database_and_sqlite_stays_the_default()
    {
        var data = TestServer.TempFolder();

        Assert.Null(ServerCommandLine.Parse(["--data-dir", data], out _, out _)!.Database);
        Assert.Equal("postgres://vallo@db/fleet", ServerCommandLine.Parse(["--data-dir", data, "--db", "postgres://vallo@db/fleet"], out _, out _)!.Database);
    }

    [Fact]
    public async Task A_database_that_does_not_answer_stops_the_start_at_once_with_its_host_and_never_its_password()
    {
        var log = new RecordingLoggerProvider();
        var started = DateTime.UtcNow;

        var error = await Assert.ThrowsAnyAsync<System.Data.Common.DbException>(() => ValloServer.StartAsync(new ValloServerOptions
        {
            DataDirectory = TestServer.TempFolder(),
            Database = "postgres://vallo:hunter2@127.0.0.1:1/fleet",
            LogToConsole = false,
            LoggerProviders = [log],
            MinimumLogLevel = LogLevel.Trace,
        }));

        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(30));
        Assert.Contains("127.0.0.1:1", error.Message);
        Assert.DoesNotContain("hunter2", error.ToString());
        Assert.DoesNotContain(log.Lines, line => line.Message.Contains("hunter2"));
        Assert.Equal("PostgreSQL database fleet on db:5432", Server.Storage.Postgres.PostgresDatabase.Describe(new NpgsqlConnectionStringBuilder("Host=db;Database=fleet;Password=hunter2")));
    }
}
