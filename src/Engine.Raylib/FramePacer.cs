using System.Diagnostics;

namespace Vallo.Engine.Raylib;

/// <summary>
/// Holds the loop to a frame rate by sleeping out what is left of each frame (0 = uncapped).
/// Frames are due on a fixed grid, so a late frame is not passed on to the next; after a stall
/// longer than a frame the grid starts again from now.
/// </summary>
internal sealed class FramePacer(int framesPerSecond)
{
    private readonly long period = framesPerSecond > 0 ? Stopwatch.Frequency / framesPerSecond : 0;
    private long due = Stopwatch.GetTimestamp();

    public void WaitForNextFrame()
    {
        if (period == 0) return;
        due += period;
        var now = Stopwatch.GetTimestamp();
        if (due <= now)
        {
            if (now - due > period) due = now;
            return;
        }
        Thread.Sleep(TimeSpan.FromSeconds((due - now) / (double)Stopwatch.Frequency));
    }
}
