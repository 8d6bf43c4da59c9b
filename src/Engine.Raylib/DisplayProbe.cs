using System.Runtime.InteropServices;

namespace Vallo.Engine.Raylib;

/// <summary>
/// Finds out, before raylib is asked for a window, whether an X display answers: the window
/// backend speaks X11 only (on Wayland through XWayland), and without a display GLFW prints its
/// warnings and the process dies in native code. The display is reached through libX11 itself,
/// so what the probe answers is what the window would meet.
/// </summary>
public static class DisplayProbe
{
    /// <summary>How to run without a display, for the line that says none was found.</summary>
    public const string Advice = "run with --headless, or under xvfb-run: xvfb-run -a -s \"-screen 0 1920x1440x24\" dotnet run --project src/App";

    /// <summary>Why no window can be opened here, or none when a display answers.</summary>
    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="connect">Opens and closes a connection to the named X display; true when it answered.</param>
    public static string? Problem(Func<string, string?> environment, Func<string, bool>? connect = null)
    {
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            var wayland = string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY")) ? "" : "; the window needs X11, which Wayland offers through XWayland";
            return $"no display found (DISPLAY is not set{wayland}): {Advice}";
        }
        try
        {
            return (connect ?? CanConnect)(display) ? null : $"no display found (the X display {display} does not answer): {Advice}";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"no display found (libX11 is not installed, so no X display can be reached): {Advice}";
        }
    }

    private static bool CanConnect(string display)
    {
        var connection = XOpenDisplay(display);
        if (connection == 0) return false;
        _ = XCloseDisplay(connection);
        return true;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
