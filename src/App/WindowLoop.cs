using Vallo.Engine;
using Vallo.Engine.Raylib;
using Vallo.Game.I18n;

namespace Vallo.App;

/// <summary>Runs the session in the game window: a portrait, resizable window titled "Vallo".</summary>
public sealed class WindowLoop(AppSession session, AppOptions options)
{
    private readonly ScriptedInput finger = new();

    public static IAudioDevice CreateAudio() => RaylibAudioDevice.TryCreate();

    public int Run()
    {
        var runtime = session.Runtime;
        var fonts = new FontLibrary();
        fonts.LocateInBackground();
        // The language the scene will choose is known now, so the Chinese faces, when it is
        // Chinese, are rasterised in the first batch with the rest.
        if (ChineseFonts.Expected()) fonts.ShowChinese();
        return RaylibHost.Run(runtime, new RaylibHostOptions
        {
            Fonts = fonts,
            Cover = options.Scene == SceneCatalog.Main
                ? Vallo.Scenes.Shooter.Config.LoadingCover.Draw
                : null,
            // The sound device and the scenes' services start between two cover frames, the scene after them.
            OnCoverShown = _ => session.StartServices(),
            OnWindowOpen = _ =>
            {
                session.LoadFirstScene();
                // After the cover, with the tables the scene has read: the first batch of glyphs holds their characters.
                LocalizationCharacters.RegisterWithEngine(runtime.Resources);
                ChineseFonts.Follow(fonts);
                if (options.Autoplay) session.StartAutoplay(finger);
            },
            WrapInput = options.Autoplay || session.Script is not null ? _ => finger : null,
            Title = "Vallo",
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            Background = Color.FromHex("#10131C"),
            OnFrame = AfterFrame,
            TargetFps = options.Fps,
            FixedFrameSeconds = options.FixedFrameSeconds,
            Msaa = options.Msaa,
            Perf = session.Perf,
        });
    }

    private void AfterFrame(Runtime runtime)
    {
        if (session.QuitRequested) runtime.Quit();
        session.AfterFrame();
        session.Script?.Invoke(runtime, finger);
    }
}
