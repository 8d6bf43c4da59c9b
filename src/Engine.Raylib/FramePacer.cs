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

    /// <summary>
    /// Waits like <see cref="WaitForNextFrame"/>, but no longer than until <paramref name="work"/>
    /// ends (a worker's result the next frame shows); the next frame is then due at once.
    /// </summary>
    public void WaitForNextFrameOr(Task? work)
    {
        if (work is null || period == 0)
        {
            WaitForNextFrame();
            return;
        }
        var left = due + period - Stopwatch.GetTimestamp();
        if (left <= 0 || !work.Wait(TimeSpan.FromSeconds(left / (double)Stopwatch.Frequency)))
        {
            WaitForNextFrame();
            return;
        }
        // Woken by the work: the next frame starts now, and the grid from it.
        due = Stopwatch.GetTimestamp();
    }
}
