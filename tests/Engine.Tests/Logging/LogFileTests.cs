/*
 * Runs the log file against real files in a temporary folder, which xUnit gives each test afresh
 * by building a new instance and disposing it afterwards. The log is shared by the whole process,
 * so lines from other tests can land in the same file.
 */
namespace Vallo.Engine.Tests.Logging;


public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vallo-log-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string FilePath => Path.Combine(folder, "vallo.log");

    [Fact]
    public void Every_level_is_written_with_its_time_and_level_by_the_time_the_file_is_closed()
    {
        // A unique tag picks this test's lines out of the file.
        var tag = Guid.NewGuid().ToString("N");
        using (LogFile.Start(FilePath))
        {
            Log.Info($"{tag} info");
            Log.Warning($"{tag} warning");
            Log.Error($"{tag} error");
            Log.Exception(new InvalidOperationException($"{tag} thrown"));
        }

        // Read after the using block, because the lines are only promised to be on disk once the
        // file is closed.
        var lines = File.ReadAllLines(FilePath).Where(l => l.Contains(tag, StringComparison.Ordinal)).ToList();
        Assert.Equal(4, lines.Count);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z info " + tag + " info$", lines[0]);
        Assert.Contains(" warn " + tag, lines[1]);
        Assert.Contains(" error " + tag, lines[2]);
        Assert.Contains(" exception System.InvalidOperationException: " + tag + " thrown", lines[3]);
    }

    [Fact]
    public void A_file_past_its_size_cap_is_moved_aside_and_a_new_one_begun()
    {
        var tag = Guid.NewGuid().ToString("N");
        using (LogFile.Start(FilePath, maxBytes: 1_000))
        {
            // Each line is about 71 characters, so 100 lines pass the cap of 1,000 bytes several
            // times.
            for (var i = 0; i < 100; i++) Log.Info($"{tag} line {i:000}");
        }

        var previous = File.ReadAllLines(FilePath + ".1");
        var current = File.ReadAllLines(FilePath);
        // Other tests log at the same time, so sizes are bounded by the longest line, not by ours.
        Assert.True(new FileInfo(FilePath + ".1").Length >= 1_000);
        Assert.True(new FileInfo(FilePath).Length < 1_000 + current.Select(l => l.Length).DefaultIfEmpty(0).Max() + 2);
        // Only two files are read, so early lines may be gone; the newest must survive and none
        // may appear twice.
        var ours = previous.Concat(current).Where(l => l.Contains(tag, StringComparison.Ordinal)).ToList();
        Assert.EndsWith($"{tag} line 099", ours[^1]);
        Assert.Equal(ours.Count, ours.Distinct().Count());
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_said_once_and_the_log_goes_on()
    {
        using var logs = new LogRecorder();

        // The folder "missing" is never created, so the open fails. The recorder has to exist
        // already to catch the warning.
        var file = LogFile.Start(Path.Combine(folder, "missing", "vallo.log"));

        Assert.Null(file);
        Assert.True(logs.Has(LogLevel.Warning, "cannot write the log file"));
        Log.Info("still logging");
        Assert.True(logs.Has(LogLevel.Info, "still logging"));
    }
}
