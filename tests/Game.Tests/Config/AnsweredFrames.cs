using TamoGames.Net;
using Vallo.Engine;

namespace Vallo.Game.Tests.Config;

/// <summary>
/// Frames stepped as if every exchange under way answered within the frame: after each frame the
/// test waits until the answers have been handed to the main thread, so scripted runs repeat exactly.
/// </summary>
public static class AnsweredFrames
{
    public static void Step(HeadlessHost host)
    {
        host.Step();
        // Bounded only so that a lost answer cannot hang the run; a busy machine may take a while.
        if (!SpinWait.SpinUntil(static () => HttpTransport.InFlight == 0, TimeSpan.FromSeconds(60)))
            throw new TimeoutException("an exchange under way was not answered within a minute");
    }

    /// <summary>Frames until the condition holds; whether it did.</summary>
    public static bool StepUntil(HeadlessHost host, Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(host);
        }
        return condition();
    }

    /// <summary>Frames for the given seconds of game time.</summary>
    public static void Run(HeadlessHost host, float seconds)
    {
        var end = host.Runtime.Clock.Time + seconds;
        while (host.Runtime.Clock.Time < end - 1e-6f) Step(host);
    }
}
