namespace Vallo.App.Tests;

/// <summary>The same in the game window, one at a time with the other window games.</summary>
[Collection(ShooterWindowCollection.Name)]
public class AnalyticsJournalWindowTests
{
    [WindowFact]
    public void After_play_in_the_window_each_service_has_its_journal_and_the_server_the_in_house_records()
    {
        var dataDir = AppProcess.TempFolder();
        var run = AppProcess.Run(TimeSpan.FromMinutes(3), "--autoplay", "--fps", "0", "--frames", "1500", "--seed", "8", "--data-dir", dataDir);

        Assert.True(run.ExitCode == 0, run.Errors);
        foreach (var service in (string[])["thinkingdata", "adjust", "appsflyer", "talkingdata", "rangersapplog"])
            Assert.NotEmpty(AnalyticsJournalRunTests.Lines(AnalyticsJournalRunTests.JournalPath(dataDir, service)));
        Assert.Contains(AnalyticsJournalRunTests.Lines(AnalyticsJournalRunTests.JournalPath(dataDir, "talkingdata")), static l => l.Contains("\"EnterGame\"", StringComparison.Ordinal));
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(dataDir, ServerChoice.DataFolderName, "server.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM report_events WHERE event_name = 'TamoDataTracker: Init'";
        Assert.Equal(1L, command.ExecuteScalar());
    }
}
