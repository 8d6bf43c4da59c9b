using System.Diagnostics;
using System.Globalization;

namespace Vallo.Engine;

/// <summary>
/// Records how long each frame kept the main thread busy and how far apart frames began, the
/// time from process start to the first frame, and the CPU time of all threads; written as text
/// when the run ends (--perf FILE). Recording a frame allocates nothing once the buffers have
/// grown to the run's length.
/// </summary>
public sealed class FrameTimeLog
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<(long Start, long End)> frames = new(4096);
    private long frameStart;
    private double firstFrameSeconds = double.NaN;
    private double firstFrameUnixSeconds = double.NaN;
    private TimeSpan cpuAtFirstFrame;
    private long firstFrameEnd;
    private long frameAllocationStart;
    private long allocatedAfterFirstFrame;

    /// <summary>What kind of run this was and how it draws, one "key: value" line each ("backend: window").</summary>
    public Dictionary<string, string> Facts { get; } = [];

    public int FrameCount => frames.Count;

    public void BeginFrame()
    {
        frameStart = clock.ElapsedTicks;
        frameAllocationStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndFrame()
    {
        var end = clock.ElapsedTicks;
        // Only what the frame itself allocated on the main thread: the log's own growth is left out.
        if (frames.Count > 0) allocatedAfterFirstFrame += GC.GetAllocatedBytesForCurrentThread() - frameAllocationStart;
        if (frames.Count == 0)
        {
            firstFrameEnd = end;
            cpuAtFirstFrame = Process.GetCurrentProcess().TotalProcessorTime;
            var now = DateTime.UtcNow;
            firstFrameUnixSeconds = (now - DateTime.UnixEpoch).TotalSeconds;
            firstFrameSeconds = (now - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalSeconds;
        }
        frames.Add((frameStart, end));
    }

    /// <summary>Writes the log: the facts, a summary, then one line per frame (work and interval in milliseconds).</summary>
    public void Write(string path)
    {
        var lastEnd = frames.Count > 0 ? frames[^1].End : clock.ElapsedTicks;
        var cpuSinceFirst = Process.GetCurrentProcess().TotalProcessorTime - cpuAtFirstFrame;
        var seconds = Seconds(lastEnd - firstFrameEnd);
        var lines = new List<string>(frames.Count + 16);
        foreach (var (key, value) in Facts) lines.Add($"{key}: {value}");
        lines.Add(Line("first-frame-s", firstFrameSeconds));
        lines.Add(Line("first-frame-unix-s", firstFrameUnixSeconds));
        lines.Add($"frames: {frames.Count}");
        lines.Add(Line("seconds-after-first-frame", seconds));
        lines.Add(Line("cpu-ms-per-frame-after-first", frames.Count > 1 ? cpuSinceFirst.TotalMilliseconds / (frames.Count - 1) : 0));
        lines.Add(Line("allocated-bytes-per-frame-after-first", frames.Count > 1 ? allocatedAfterFirstFrame / (double)(frames.Count - 1) : 0));
        lines.Add(Line("gc-count", GC.CollectionCount(0)));
        lines.Add("frame work-ms interval-ms");
        for (var i = 0; i < frames.Count; i++)
        {
            var (start, end) = frames[i];
            var interval = i == 0 ? 0 : Seconds(start - frames[i - 1].Start) * 1000;
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{i + 1} {Seconds(end - start) * 1000:0.000} {interval:0.000}"));
        }
        // The folder is never made: the command line checked it exists, so a typo cannot make folders.
        File.WriteAllLines(path, lines);
    }

    private static string Line(string key, double value) => string.Create(CultureInfo.InvariantCulture, $"{key}: {value:0.######}");

    private static double Seconds(long ticks) => ticks / (double)Stopwatch.Frequency;
}
