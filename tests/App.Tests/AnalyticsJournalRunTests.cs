using System.Text.Json;

namespace Vallo.App.Tests;

/// <summary>What the analytics services were given, as an operator finds it in the data folder.</summary>
public class AnalyticsJournalRunTests
{
    internal static string JournalPath(string dataDir, string service) => Path.Combine(dataDir, "analytics", service + ".jsonl");

    internal static string[] Lines(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }
        catch (IOException) { return []; }
    }

    [Fact]
    public void A_run_with_the_games_own_server_leaves_each_services_journal_in_the_data_folder()
    {
        var dataDir = AppProcess.TempFolder();
        using (var game = new RunningApp("--headless", "--autoplay", "--data-dir", dataDir, "--seed", "4"))
        {
            // Headless frames outrun the server's start, so the game runs until the configuration's arrival is journaled.
            var deadline = DateTime.UtcNow.AddMinutes(1);
            while (DateTime.UtcNow < deadline && !Lines(JournalPath(dataDir, "thinkingdata")).Any(l => l.Contains("load_config_success", StringComparison.Ordinal)))
                Thread.Sleep(100);
            var (exitCode, errors) = game.Terminate(TimeSpan.FromSeconds(30));
            Assert.True(exitCode == 0, errors);
        }

        var thinkingData = Lines(JournalPath(dataDir, "thinkingdata")).Select(static l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal("init", thinkingData[0].GetProperty("call").GetString());
        Assert.Contains(thinkingData, static l => l.TryGetProperty("#event_name", out var name) && name.GetString() == "load_config_success");
        foreach (var service in (string[])["talkingdata", "appsflyer"])
            Assert.Contains(Lines(JournalPath(dataDir, service)), static l => l.Contains("\"EnterGame\"", StringComparison.Ordinal));
        Assert.Contains(Lines(JournalPath(dataDir, "adjust")), static l => l.Contains("\"event_token\":\"vg1ent\"", StringComparison.Ordinal));
        Assert.Contains(Lines(JournalPath(dataDir, "rangersapplog")), static l => l.Contains("\"call\":\"Init\"", StringComparison.Ordinal));
        Assert.Contains(Lines(JournalPath(dataDir, "talkingdata")), static l => l.Contains("\"call\":\"SessionStoped\"", StringComparison.Ordinal));
        var log = File.ReadAllText(Path.Combine(dataDir, Program.LogFileName));
        Assert.Contains("+++++++++++++++++++++trackEvent:EnterGame", log);
        Assert.Contains("错误日志汇报系统初始化", log);
    }

    [Fact]
    public void Automated_games_keep_their_journals_in_memory()
    {
        var dataDir = AppProcess.TempFolder();
        var run = AppProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--autoplay", "--games", "1", "--seed", "2", "--data-dir", dataDir);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.False(Directory.Exists(Path.Combine(dataDir, "analytics")));
    }
}
