namespace Vallo.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public int Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? Seed { get; init; }
    public string? Language { get; init; }
    public bool Autoplay { get; init; }
    public int Games { get; init; }
    public string? DumpStatePath { get; init; }
    public int Fps { get; init; } = 30;
    public string? PerfPath { get; init; }
    public bool? Msaa { get; init; }
    public string Scene { get; init; } = "main";
    public bool ShowHelp { get; init; }

    /// <summary>Print the pending reminders kept in the data folder and exit (--notifications).</summary>
    public bool ListNotifications { get; init; }
    public bool Verbose { get; init; }
    /// <summary>Another Vallo server to use instead of the game's own.</summary>
    public string? ServerUrl { get; init; }
    public bool Offline { get; init; }

    /// <summary>A fixed frame time for the window (scripted, repeatable runs; no flag sets it).</summary>
    public float? FixedFrameSeconds { get; init; }

    /// <summary>How the simulated ad network behaves (--ads); none: the defaults, or off for the bot.</summary>
    public Vallo.Sdk.Ads.AdNetworkSettings? Ads { get; init; }

    /// <summary>
    /// Whether the run plays in memory and leaves the player's saves alone: automated games, and a
    /// bot run (--autoplay) that names no data folder of its own.
    /// </summary>
    public bool PlaysInMemory => Games > 0 || (Autoplay && DataDir is null);
}
