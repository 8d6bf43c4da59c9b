using Vallo.Engine;
using Vallo.Sdk.Native;

namespace TamoGames;

/// <summary>
/// Start-up of the platform layer, on the main thread once the engine runtime exists: installs the
/// desktop stand-ins of the native plugins and creates both main-thread dispatchers so that work
/// queued from other threads is drained from the first frame on; prepares the configuration reader on a worker.
/// </summary>
public static class PlatformServices
{
    public static DesktopPlugins Start(Runtime runtime, DesktopPluginOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _ = Config.ConfigWarmUp.Start();
        var plugins = DesktopPlugins.Install(options ?? new DesktopPluginOptions { DataFolder = runtime.DataPath });
        _ = Thread.MainThreadDispatcher.Instance;
        _ = tamo.MainThreadDispatcher.Instance;
        return plugins;
    }
}
