namespace Vallo.Engine.Raylib.Tests;

/// <summary>A test that opens a window: it skips, saying why, where no display answers (run it under xvfb-run, as .ci/test does).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (DisplayProbe.Problem(Environment.GetEnvironmentVariable) is { } problem) Skip = problem;
    }
}
