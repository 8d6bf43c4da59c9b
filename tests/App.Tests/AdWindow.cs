using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Vallo.App.Tests.Walk;

namespace Vallo.App.Tests;

/// <summary>
/// The game in its window with the simulated ad network on, played through xdotool, its log read
/// line by line as it runs so a test can wait for a moment of the game. The working folder is the
/// data folder, so F12 (raylib's screen capture) writes its PNGs there.
/// </summary>
public sealed class AdWindow : IDisposable
{
    private readonly Process process;
    private readonly ConcurrentQueue<string> lines = new();
    private readonly XdoTool window;

    private AdWindow(Process process, XdoTool window, ConcurrentQueue<string> lines)
    {
        this.process = process;
        this.window = window;
        this.lines = lines;
    }

    public string DataDir { get; private init; } = "";
    public string ScreenshotPath { get; private init; } = "";

    public static AdWindow Launch(string ads, int seed = 1)
    {
        var dir = AppProcess.TempFolder();
        var shot = Path.Combine(dir, "last.png");
        AppProcess.WithoutRedPackets(dir);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = dir };
        foreach (var a in new[] { AppProcess.AppDll, "--data-dir", dir, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--lang", "en",
                     "--frames", "9000", "--screenshot", shot, "--ads", ads, "--verbose" })
            start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        var lines = new ConcurrentQueue<string>();
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lines.Enqueue(e.Data); };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lines.Enqueue(e.Data); };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        XdoTool window;
        try { window = XdoTool.FindWindow(process.Id, TimeSpan.FromSeconds(40)); }
        catch
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            throw;
        }
        var game = new AdWindow(process, window, lines) { DataDir = dir, ScreenshotPath = shot };
        XdoTool.Sleep(2.5);
        return game;
    }

    public IReadOnlyList<string> Log => [.. lines];

    public int Count(string text) => lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Waits until the log holds <paramref name="count"/> lines with <paramref name="text"/>; whether it did in time.</summary>
    public bool WaitFor(string text, double seconds, int count = 1)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            if (Count(text) >= count) return true;
            Thread.Sleep(50);
        }
        return Count(text) >= count;
    }

    public void Click(Vector2 canvasPoint) => window.Click(canvasPoint);

    public void Key(string key) => window.Key(key);

    /// <summary>raylib's own screen capture of the window as it is now; the path of the new PNG.</summary>
    public string Capture()
    {
        var before = Directory.GetFiles(DataDir, "screenshot*.png").ToHashSet();
        window.Key("F12");
        var end = DateTime.UtcNow.AddSeconds(15);
        while (DateTime.UtcNow < end)
        {
            var added = Directory.GetFiles(DataDir, "screenshot*.png").FirstOrDefault(f => !before.Contains(f));
            if (added is not null && Complete(added)) return added;
            Thread.Sleep(50);
        }
        throw new TimeoutException("F12 wrote no screenshot within 15 s");
    }

    private static readonly byte[] PngEnd = [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];

    /// <summary>Whether the PNG has been written to its end chunk: raylib writes it in place, and a loaded machine may be caught halfway.</summary>
    private static bool Complete(string png)
    {
        try
        {
            using var file = new FileStream(png, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (file.Length < PngEnd.Length) return false;
            file.Seek(-PngEnd.Length, SeekOrigin.End);
            var tail = new byte[PngEnd.Length];
            file.ReadExactly(tail);
            return tail.AsSpan().SequenceEqual(PngEnd);
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>Ends the game with SIGTERM (it saves and writes its last screenshot); its exit code.</summary>
    public int Quit()
    {
        XdoTool.Run("kill", "-TERM", process.Id.ToString(CultureInfo.InvariantCulture));
        if (!process.WaitForExit(TimeSpan.FromSeconds(40)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not quit within 40 s of SIGTERM");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
