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
            if (!PlayGames(host)) exitCode = session.QuitSignalExitCode ?? 1;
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
    /// finished game; true when every game was played and its line printed. A line that cannot be
    /// printed (a full disk, a closed terminal) ends the run, so it never looks complete.
    /// </summary>
    private bool PlayGames(HeadlessHost host)
    {
        var seed = options.Seed ?? 1;
        var lines = options.Scene == SceneCatalog.Classic
            ? Vallo.Scenes.Classic.Autoplay.ClassicSession.Play(session.Runtime, host, options.Games, seed, () => session.QuitRequested).Select(result => JsonSerializer.Serialize(result))
            : ShooterSession.Play(session.Runtime, host, options.Games, seed, () => session.QuitRequested).Select(result => JsonSerializer.Serialize(result));
        var output = Console.Out;
        var printed = 0;
        foreach (var line in lines)
        {
            try
            {
                output.WriteLine(line);
                output.Flush();
            }
            catch (IOException e)
            {
                Log.Error($"--games: the line of game {printed + 1} could not be printed ({e.Message}); the run stops");
                return false;
            }
            printed++;
        }
        return printed == options.Games;
    }
}
