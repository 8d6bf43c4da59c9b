/*
 * Covers which server a run talks to: none, one named on the command line, or the game's own
 * server on loopback. The first tests call ServerChoice.Resolve directly and look at BaseUrl,
 * Embedded and the folders left behind. The later ones start the application as a separate process
 * and judge it by its log, its data folder and its saved preferences. Those that wait on a running
 * game poll these files from outside, with a deadline of a minute, and then terminate it. Whatever
 * a test plants in the data folder must be there before the game or the server starts.
 */
using Vallo.App;

namespace Vallo.App.Tests;

public class ServerChoiceTests
{
    [Theory]
    [InlineData(new[] { "--offline" }, null)]
    [InlineData(new[] { "--server", "https://vallo.example.org/" }, "https://vallo.example.org")]
    [InlineData(new[] { "--server", "http://10.0.0.5:5080/vallo" }, "http://10.0.0.5:5080/vallo")]
    [InlineData(new[] { "--headless", "--autoplay", "--games", "3" }, null)]
    [InlineData(new[] { "--headless", "--autoplay", "--games", "3", "--server", "http://127.0.0.1:5080" }, "http://127.0.0.1:5080")]
    public void Offline_another_server_and_automated_games_host_no_server(string[] args, string? expected)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        var dataDir = AppProcess.TempFolder();

        using var choice = ServerChoice.Resolve(options, dataDir);

        Assert.Equal(expected, choice.BaseUrl);
        Assert.Null(choice.Embedded);
        Assert.False(Directory.Exists(Path.Combine(dataDir, ServerChoice.DataFolderName)));
    }

    [Theory]
    [InlineData("a file where the server's folder goes")]
    [InlineData("a folder where the server's database goes")]
    public void A_data_folder_the_server_cannot_keep_its_data_in_makes_the_run_offline_at_once(string damage)
    {
        var dataDir = AppProcess.TempFolder();
        var serverFolder = Path.Combine(dataDir, ServerChoice.DataFolderName);
        // The file blocks creation of the server's folder; in the other case the folder exists,
        // but a directory sits at the path where the database file would go.
        if (damage.StartsWith("a file", StringComparison.Ordinal)) File.WriteAllText(serverFolder, "");
        else Directory.CreateDirectory(Path.Combine(serverFolder, Vallo.Server.Storage.ServerDatabase.FileName));

        using var choice = ServerChoice.Resolve(new AppOptions(), dataDir);

        // Read straight after Resolve with no waiting, so the decision must be made inside that
        // call and not by a later failed start.
        Assert.Null(choice.BaseUrl);
        Assert.Null(choice.Embedded);
    }

    [Fact]
    public async Task By_default_the_games_own_server_answers_at_the_url_it_resolved_and_keeps_its_data_under_the_data_folder()
    {
        var dataDir = AppProcess.TempFolder();
        // Not a using declaration, because the disposal is part of the test: the URL is asked
        // again afterwards.
        var choice = ServerChoice.Resolve(new AppOptions(), dataDir);
        try
        {
            Assert.NotNull(choice.Embedded);
            // The port is matched as any number, since it is settled only at run time.
            Assert.Matches(@"^http://127\.0\.0\.1:\d+$", choice.BaseUrl);
            // The URL is known before the server listens, so the request must wait for Started; a
            // null result would mean that the start failed.
            Assert.NotNull(await choice.Embedded.Started.WaitAsync(TimeSpan.FromSeconds(30)));

            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
            Assert.Equal("""{"status":"ok"}""", await http.GetStringAsync(choice.BaseUrl + "/health"));
            Assert.True(File.Exists(Path.Combine(dataDir, ServerChoice.DataFolderName, "server.db")));
        }
        finally
        {
            choice.Dispose();
        }

        using var after = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
        // A refused connection throws HttpRequestException, whereas a timeout would throw
        // TaskCanceledException and fail the test, so a server that hangs does not pass as
        // stopped.
        await Assert.ThrowsAsync<HttpRequestException>(() => after.GetAsync(choice.BaseUrl + "/health"));
    }

    [Fact]
    public void When_the_games_own_server_cannot_start_the_game_never_asks_it()
    {
        var dataDir = AppProcess.TempFolder();
        // A folder where the database's journal goes: the folder check passes, the server's start fails.
        Directory.CreateDirectory(Path.Combine(dataDir, ServerChoice.DataFolderName, Vallo.Server.Storage.ServerDatabase.FileName + "-wal"));

        // Three seconds more after it went offline: three retries' worth, had it gone on asking.
        var log = PlayUntilTheLogSays(dataDir, "Offline: the game's own server could not start", TimeSpan.FromSeconds(3));

        Assert.Contains("the game's own server could not start", log);
        Assert.Contains("Offline: the game's own server could not start", log);
        // These two lines would be the traces of a game still asking: a failed connection, or a
        // configuration request being made.
        Assert.DoesNotContain("Connection refused", log);
        Assert.DoesNotContain("config url:", log);
    }

    [Fact]
    public void A_damaged_server_database_is_kept_aside_and_the_game_still_gets_the_servers_document()
    {
        var dataDir = AppProcess.TempFolder();
        var folder = Path.Combine(dataDir, ServerChoice.DataFolderName);
        Directory.CreateDirectory(folder);
        // A fixed pattern that wraps at 256 (3, 10, 17 and so on), so the file has no SQLite
        // header and is the same in each run.
        File.WriteAllBytes(Path.Combine(folder, Vallo.Server.Storage.ServerDatabase.FileName), [.. Enumerable.Range(0, 20_000).Select(i => (byte)(i * 7 + 3))]);

        var log = PlayUntilTheLogSays(dataDir, "Remote Config Loaded!", TimeSpan.Zero);

        Assert.Contains("Remote Config Loaded!", log);
        Assert.Contains("server: The database", log);
        Assert.Contains("was damaged", log);
        // Exactly one copy: the damaged file was set aside once, not lost and not moved again.
        Assert.Single(Directory.GetFiles(folder, Vallo.Server.Storage.ServerDatabase.FileName + ".damaged-*"));
    }

    [Fact]
    public void An_offline_run_plays_and_leaves_no_server_data()
    {
        var dataDir = AppProcess.TempFolder();

        var run = AppProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--frames", "30", "--offline", "--data-dir", dataDir);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("server: none (offline)", File.ReadAllText(Path.Combine(dataDir, Program.LogFileName)));
        // Shows that the run did use this data folder, which gives the missing server folder below
        // its meaning.
        Assert.True(File.Exists(Path.Combine(dataDir, "prefs.db")));
        Assert.False(Directory.Exists(Path.Combine(dataDir, ServerChoice.DataFolderName)));
    }

    [Fact]
    public void The_operators_document_on_the_games_own_server_reaches_the_game_and_its_label_is_stored()
    {
        var dataDir = AppProcess.TempFolder();
        var document = Path.Combine(dataDir, ServerChoice.DataFolderName, "config", "GameConfig.json");
        Directory.CreateDirectory(Path.GetDirectoryName(document)!);
        // The only entry in the document, so "Operator" cannot be confused with another label from
        // it.
        File.WriteAllText(document, """{"configs":[{"userLabel":"Operator","labelRatio":100}]}""");

        // Headless frames outrun the server's start and the first exchange, so the game runs until
        // it has saved the label or a minute has passed.
        using (var game = new RunningApp("--headless", "--data-dir", dataDir))
        {
            var deadline = DateTime.UtcNow.AddMinutes(1);
            while (DateTime.UtcNow < deadline && StoredLabel(dataDir) != "Operator") Thread.Sleep(100);
            // The game is stopped before the store is opened below, so the label is read from what
            // it left on disk.
            var (exitCode, errors) = game.Terminate(TimeSpan.FromSeconds(30));
            Assert.True(exitCode == 0, errors);
        }

        using var preferences = new Vallo.Engine.SqlitePreferenceStore(dataDir);
        Assert.Equal("Operator", preferences.GetString(TamoGames.Utils.GameUtils.CommonUtils_UserLabel));
    }

    /// <summary>Plays headless until the log holds <paramref name="text"/> (a minute at most), then <paramref name="more"/>, and stops the game; the log.</summary>
    private static string PlayUntilTheLogSays(string dataDir, string text, TimeSpan more)
    {
        var logPath = Path.Combine(dataDir, Program.LogFileName);
        using (var game = new RunningApp("--headless", "--data-dir", dataDir))
        {
            // Running out of time does not fail here; the log is returned as it is and the
            // caller's assertions report the missing text.
            var deadline = DateTime.UtcNow.AddMinutes(1);
            while (DateTime.UtcNow < deadline && !(File.Exists(logPath) && File.ReadAllText(logPath).Contains(text))) Thread.Sleep(100);
            Thread.Sleep(more);
            var (exitCode, errors) = game.Terminate(TimeSpan.FromSeconds(30));
            Assert.True(exitCode == 0, errors);
        }
        // Read after the exit, so lines written during the extra time and the shutdown are
        // included.
        return File.ReadAllText(logPath);
    }

    /// <summary>Peeks at the running game's saved label without writing to its store.</summary>
    private static string? StoredLabel(string dataDir)
    {
        var path = Path.Combine(dataDir, Vallo.Engine.SqlitePreferenceStore.FileName);
        if (!File.Exists(path)) return null;
        try
        {
            using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT value FROM prefs WHERE key = 'userLabel'";
            // A missing row gives null, as does a value that is not text, and the caller goes on
            // polling.
            return command.ExecuteScalar() as string;
        }
        catch (Microsoft.Data.Sqlite.SqliteException)
        {
            // The game may be creating the table or holding a lock at this moment; null makes the
            // caller try again 100 ms later.
            return null;
        }
    }
}
