/*
 * Runs a whole game inside the test process and reads the server's SQLite file directly to see
 * which reports arrived. The game advances only while RunUntil steps it, and the short sleeps
 * between batches leave the server time to answer. Count and Single both read through Query, which
 * turns an absent file or a failed read into null, so polling can begin before the database
 * exists. The final reads of the stored rows come after the session is disposed.
 */
using Microsoft.Data.Sqlite;
using Vallo.Engine;

namespace Vallo.App.Tests;

/// <summary>
/// The game runs in this process and uses static members such as DataTrackingManager and Log, so no
/// other test collection may run beside it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessGameCollection
{
    public const string Name = "a game in this process";
}

/// <summary>
/// A headless game in this process with its own server (Kestrel on loopback, its SQLite database,
/// real HTTP): what the in-house tracker and the error reporter send is found stored by the server.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public sealed class ReportsAgainstServerTests
{
    [Fact]
    public void The_games_events_and_a_forced_error_are_stored_by_its_server()
    {
        var dataDir = AppProcess.TempFolder();
        Assert.True(CommandLine.TryParse(["--headless", "--autoplay", "--seed", "6", "--data-dir", dataDir], out var options, out var error), error);
        var database = Path.Combine(dataDir, ServerChoice.DataFolderName, Vallo.Server.Storage.ServerDatabase.FileName);
        var session = new AppSession(options, dataDir);
        try
        {
            session.LoadFirstScene();
            var host = new HeadlessHost(session.Runtime);
            session.StartAutoplay(host.Input);
            // Asks for exactly one row: two stored before a check would keep the condition false
            // until the minute is over.
            Assert.True(RunUntil(session, host, () => Count(database, "report_events", "event_name = 'TamoDataTracker: Init'") == 1), "the in-house tracker never reached the server");
            Assert.True(RunUntil(session, host, () => Count(database, "report_events", "event_name LIKE '%Show%'") > 0), "no game event reached the server");

            Log.Error("a forced error for the error server");
            Assert.True(RunUntil(session, host, () => Count(database, "report_errors", "report LIKE '%ErrorCondition:a forced error for the error server%'") == 1), "the error report was not stored");
        }
        finally
        {
            session.Dispose();
            TamoGames.Tracking.DataTrackingManager.Release();
        }

        var record = Single(database, "SELECT record FROM report_events WHERE event_name = 'TamoDataTracker: Init'");
        Assert.Contains("\"gamePackage\":\"com.vallo.game\"", record, StringComparison.Ordinal);
        // Joins three columns so that one scalar read covers them; a NULL in any of them makes the
        // whole result NULL, which Single returns as empty text.
        var report = Single(database, "SELECT frame || ' ' || app_identifier || ' ' || report FROM report_errors");
        Assert.StartsWith("short com.vallo.game APPIdentifier:com.vallo.game\nAppVersion:", report, StringComparison.Ordinal);
        Assert.Contains("\nErrorStackTrace   at Vallo.App.Tests.ReportsAgainstServerTests.", report, StringComparison.Ordinal);
    }

    /// <summary>Frames, with pauses for the server's answers, until the condition holds or a minute has passed.</summary>
    private static bool RunUntil(AppSession session, HeadlessHost host, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (DateTime.UtcNow < deadline)
        {
            if (condition()) return true;
            // One database query per 300 frames keeps the polling cheap next to the game itself.
            for (var i = 0; i < 300; i++)
            {
                host.Step();
                session.AfterFrame();
            }
            Thread.Sleep(5);
        }
        // The last batch may have met the condition just as the deadline passed, so it is checked
        // once more.
        return condition();
    }

    private static long Count(string database, string table, string where)
    {
        var value = Query(database, $"SELECT count(*) FROM {table} WHERE {where}");
        return value is long count ? count : 0;
    }

    private static string Single(string database, string sql) => Query(database, sql) as string ?? "";

    /// <summary>Reads the server's database without writing to it; none while it is not there yet.</summary>
    private static object? Query(string database, string sql)
    {
        if (!File.Exists(database)) return null;
        try
        {
            // Without pooling, disposing of the connection closes the file, so no handle lingers
            // between polls.
            using var connection = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            return command.ExecuteScalar();
        }
        catch (SqliteException)
        {
            // Covers a table not created yet or a locked file; the caller sees null and polls
            // again.
            return null;
        }
    }
}
