namespace Vallo.App.Tests;

/// <summary>A test that needs a display: it skips, saying why, where none is set.</summary>
public class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no display: window tests need DISPLAY (run them under xvfb-run, as .ci/test does)";
    }
}

/// <summary>A table of window cases: skips, saying why, where no display is set.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = new WindowFactAttribute().Skip;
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
