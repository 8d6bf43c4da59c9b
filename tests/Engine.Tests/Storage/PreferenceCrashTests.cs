/*
 * Runs a separate probe program against one preference folder, kills it at a varying moment after
 * its first reported save, and checks what is left in the file. RunProbeAndKill returns the last
 * index the probe printed, and the test compares that with the file. The folder is kept from one
 * kill to the next, so later rounds also check values saved in earlier ones.
 */
using System.Diagnostics;
using System.Reflection;
using Microsoft.Data.Sqlite;

namespace Vallo.Engine.Tests.Storage;

/// <summary>
/// Kills a child process that writes and saves preferences in a loop, at random moments, and
/// checks after each kill that the file is intact and holds every value saved before the kill.
/// </summary>
public sealed class PreferenceCrashTests : IDisposable
{
    private const int Kills = 8;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Killing_the_writer_at_any_moment_keeps_every_saved_value()
    {
        // The fixed seed repeats the same series of delays, 5 to 249 ms, in each run.
        var delays = new Random(2048);
        var lastSaved = -1;
        for (var kill = 0; kill < Kills; kill++)
        {
            var printed = RunProbeAndKill(TimeSpan.FromMilliseconds(delays.Next(5, 250)));
            if (printed >= 0) lastSaved = printed;

            // This comes before the store opens the file, so it judges the state the kill left
            // behind.
            Assert.Equal("ok", IntegrityCheck());
            using var store = new SqlitePreferenceStore(folder.Path);
            Assert.True(store.IsPersistent);
            // Indexes start at 0, so a report of 41 requires a count of at least 42. A higher
            // count is accepted, because the kill can land after a commit but before its line is
            // printed.
            Assert.True(store.GetInt("count") >= lastSaved + 1, $"count {store.GetInt("count")} lost saves up to {lastSaved}");
            for (var i = 0; i <= lastSaved; i++)
            {
                Assert.Equal(i, store.GetInt("int." + i, -1));
                Assert.Equal(i * 0.5f, store.GetFloat("float." + i, -1f));
                Assert.Equal("value " + i + " " + new string('x', i % 97), store.GetString("text." + i));
            }
        }

        Assert.True(lastSaved > 0, "the probe never saved anything");
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.db.corrupt-*"));
    }

    /// <summary>Starts the probe, waits until it has saved once, kills it after the delay; the last index it reported saved.</summary>
    private int RunProbeAndKill(TimeSpan delayAfterFirstSave)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(ProbePath());
        start.ArgumentList.Add(folder.Path);

        var last = -1;
        var firstSave = new ManualResetEventSlim();
        var stderr = new System.Text.StringBuilder();
        using var probe = new Process { StartInfo = start };
        probe.OutputDataReceived += (_, e) =>
        {
            // Data is null at the end of the stream, and lines that are not numbers are skipped.
            if (e.Data is null || !int.TryParse(e.Data, out var index)) return;
            // The index is stored before the event is set, so the waiting thread finds it once it
            // wakes.
            Volatile.Write(ref last, index);
            firstSave.Set();
        };
        probe.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        probe.Start();
        probe.BeginOutputReadLine();
        probe.BeginErrorReadLine();

        var saved = firstSave.Wait(TimeSpan.FromSeconds(60));
        if (saved) Thread.Sleep(delayAfterFirstSave);
        probe.Kill(entireProcessTree: true);
        // Without a timeout, this also waits for the redirected output to be read to its end, so
        // lines printed just before the kill still count.
        probe.WaitForExit();
        lock (stderr) Assert.True(saved, "the probe did not start saving: " + stderr);
        return Volatile.Read(ref last);
    }

    private string IntegrityCheck()
    {
        using var db = new SqliteConnection($"Data Source={folder.File("prefs.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return (string)command.ExecuteScalar()!;
    }

    private static string ProbePath()
    {
        var path = typeof(PreferenceCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StorageCrashProbe").Value!;
        Assert.True(File.Exists(path), $"build the probe first: {path} is missing");
        return path;
    }
}
