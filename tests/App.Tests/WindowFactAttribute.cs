namespace Vallo.App.Tests;

/// <summary>
/// A test that needs a display: it skips, saying why, where none is set or where the one set does
/// not answer. A display that is still starting (a virtual one started just before the tests) is
/// given <see cref="DisplayPatience"/> to answer, once for every test of the run.
/// </summary>
public class WindowFactAttribute : FactAttribute
{
    public static readonly TimeSpan DisplayPatience = TimeSpan.FromSeconds(15);

    private static readonly Lazy<string?> NoDisplay = new(WaitForDisplay);

    /// <summary>Why window tests cannot run here, or null once the display answers (waited for once a run).</summary>
    internal static string? NoDisplayReason => NoDisplay.Value;

    public WindowFactAttribute()
    {
        if (NoDisplay.Value is { } reason) Skip = reason;
    }

    /// <summary>The connection this process keeps open to the display while the tests run.</summary>
    private static nint held;

    /// <summary>
    /// Opens a connection to the display and keeps it: an X server that loses its last client
    /// resets, and a game starting just then finds no display; with this one always there, the
    /// server never loses its last client during the run.
    /// </summary>
    private static bool Hold(string display)
    {
        held = XOpenDisplay(display);
        return held != 0;
    }

    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string name);

    private static string? WaitForDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "no display: window tests need DISPLAY (run them under xvfb-run, as .ci/test does)";
        var giveUp = DateTime.UtcNow + DisplayPatience;
        while (true)
        {
            var problem = Vallo.Engine.Raylib.DisplayProbe.Problem(Environment.GetEnvironmentVariable, Hold);
            if (problem is null) return null;
            if (DateTime.UtcNow >= giveUp)
                return $"no display: {problem[(problem.IndexOf('(') + 1)..problem.IndexOf(')')]} after {DisplayPatience.TotalSeconds:0} s of waiting; window tests need one that answers (run them under xvfb-run, as .ci/test does)";
            Thread.Sleep(100);
        }
    }
}

/// <summary>A window test that plays through the X server with xdotool: it skips, saying why, where either is missing.</summary>
public sealed class PlayedWindowFactAttribute : WindowFactAttribute
{
    public PlayedWindowFactAttribute()
    {
        if (Skip is null && !OnPath("xdotool"))
            Skip = "no xdotool: tests that play the window press its keys and buttons through it (apt-get install xdotool)";
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));
}

/// <summary>A theory that needs a display, waited for and held as for <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowFactAttribute.NoDisplayReason is { } reason) Skip = reason;
    }
}
