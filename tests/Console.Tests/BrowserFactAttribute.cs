namespace Vallo.ConsoleTests;

/// <summary>A test that drives the system's chromium: it skips, saying why, where the browser or its driver is missing.</summary>
public sealed class BrowserFactAttribute : FactAttribute
{
    public BrowserFactAttribute()
    {
        if (Chromium.Missing() is { } missing) Skip = missing;
    }
}
