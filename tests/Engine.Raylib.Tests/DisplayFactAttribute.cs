namespace Vallo.Engine.Raylib.Tests;

/// <summary>A test that opens a window: it skips, saying why, where no display answers (run it under xvfb-run, as .ci/test does).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    // Asked once for the run: every window test meets the same display.
    private static readonly Lazy<string?> Problem = new(() => DisplayProbe.Problem(Environment.GetEnvironmentVariable));

    public DisplayFactAttribute()
    {
        if (Problem.Value is { } problem) Skip = problem;
    }
}
