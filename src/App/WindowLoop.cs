using Vallo.Engine;

namespace Vallo.App;

/// <summary>Runs the session in the game window.</summary>
public sealed class WindowLoop(AppSession session, AppOptions options)
{
    public static IAudioDevice CreateAudio() => new SilentAudioDevice();

    public int Run() => new HeadlessLoop(session, options).Run();
}
