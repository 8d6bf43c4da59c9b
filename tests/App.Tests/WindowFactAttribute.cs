namespace Vallo.App.Tests;

/// <summary>A test that needs a display: it skips, saying why, where none is set.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no display: window tests need DISPLAY (run them under xvfb-run, as .ci/test does)";
    }
}
