using System.Diagnostics;

namespace Vallo.Engine.Raylib;

/// <summary>The longest time between two pictures shown, from the first one on (how long the start-up held a frame).</summary>
internal sealed class HeldFrameWatch
{
    private long last = -1;

    public double LongestMilliseconds { get; private set; }

    public void Presented()
    {
        var now = Stopwatch.GetTimestamp();
        if (last >= 0) LongestMilliseconds = Math.Max(LongestMilliseconds, Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
        last = now;
    }
}
