using Vallo.Engine;
using Vallo.Engine.Raylib;

namespace Vallo.App;

/// <summary>Runs the session in the game window.</summary>
public sealed class WindowLoop(AppSession session, AppOptions options)
{
    public static IAudioDevice CreateAudio() => new SilentAudioDevice();

    public int Run() => RaylibHost.Run(session.Runtime, new RaylibHostOptions
    {
        Frames = options.Frames,
        ScreenshotPath = options.ScreenshotPath,
        OnFrame = runtime =>
        {
            session.AfterFrame();
            // A quit asked for from outside (SIGTERM, Ctrl+C) ends the window loop like closing the window.
            if (session.QuitRequested) runtime.Quit();
        },
    });
}
