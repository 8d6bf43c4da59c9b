using Vallo.Engine;

namespace Vallo.App;

/// <summary>Runs the session without a window, as fast as the machine allows, with a fixed frame time.</summary>
public sealed class HeadlessLoop(AppSession session, AppOptions options)
{
    public int Run()
    {
        var host = new HeadlessHost(session.Runtime);
        var frame = 0;
        while (!session.QuitRequested && !session.Runtime.QuitRequested)
        {
            host.Step();
            session.AfterFrame();
            frame++;
            if (options.Frames > 0 && frame >= options.Frames) break;
        }
        session.Runtime.NotifyQuit();
        return 0;
    }
}
