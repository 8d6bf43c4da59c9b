using System.Text.Json;
using Vallo.Engine;
using Vallo.Scenes.Shooter.Autoplay;
using Vallo.Shooter;

namespace Vallo.App;

/// <summary>
/// Runs the session without a window, as fast as the machine allows, with a fixed frame time:
/// a number of frames, or whole autoplayed games with one JSON line printed per game.
/// </summary>
public sealed class HeadlessLoop(AppSession session, AppOptions options)
{
    public int Run()
    {
        var host = new HeadlessHost(session.Runtime) { Perf = session.Perf };
        session.Perf?.Facts.Add("backend", "headless");
        var exitCode = 0;
        if (options.Games > 0)
        {
            // A signal that cuts the games short exits as the signal would (130, 143), so the run never looks complete.
            if (PlayGames(host) < options.Games && session.QuitRequested) exitCode = session.QuitSignalExitCode ?? 1;
        }
        else RunFrames(host);
        session.Runtime.NotifyQuit();
        return exitCode;
    }

    private void RunFrames(HeadlessHost host)
    {
        if (options.Autoplay) session.StartAutoplay(host.Input);
        var frame = 0;
        while (!session.QuitRequested && !session.Runtime.QuitRequested)
        {
            host.Step();
            session.AfterFrame();
            frame++;
            if (options.Frames > 0 && frame >= options.Frames) break;
        }
    }

    /// <summary>
    /// Prints and flushes each game's line as it ends, so a run stopped by a signal keeps every
    /// finished game; returns how many games were played to the end.
    /// </summary>
    private int PlayGames(HeadlessHost host)
    {
        var seed = options.Seed ?? 1;
        var output = Console.Out;
        var played = 0;
        if (options.Scene == SceneCatalog.Classic)
        {
            foreach (var result in Vallo.Scenes.Classic.Autoplay.ClassicSession.Play(session.Runtime, host, options.Games, seed, () => session.QuitRequested))
            {
                output.WriteLine(JsonSerializer.Serialize(result));
                output.Flush();
                played++;
            }
            return played;
        }
        foreach (var result in ShooterSession.Play(session.Runtime, host, options.Games, seed, () => session.QuitRequested))
        {
            output.WriteLine(JsonSerializer.Serialize(result));
            output.Flush();
            played++;
        }
        return played;
    }
}
