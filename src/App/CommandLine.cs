/*
 * Turns the argument list into an AppOptions record, or into a single line saying why it was
 * refused. TryParse walks the arguments once, and each flag copies the record with one property
 * changed. The small helpers check one value each and throw FormatException, which TryParse
 * catches and turns into its error text. Rules that involve two flags are checked after the walk,
 * so the order of flags does not matter. ResolveDataDir is separate: it settles the data folder
 * from the flag's value and the environment, and TryParse does not call it.
 */
using System.Globalization;

namespace Vallo.App;

/// <summary>Parses the command line into <see cref="AppOptions"/>; a bad flag is an error with a reason.</summary>
public static class CommandLine
{
    /// <summary>
    /// The text is written by hand, so a new flag, scene name or default has to be changed here as
    /// well as in the switch, the helpers and AppOptions (for example Fps = 30 and Scene = "main").
    /// </summary>
    public const string Usage = """
        Usage: vallo [options]

          --data-dir DIR       where saves, screenshots and stored objects live
                               (default $XDG_DATA_HOME/vallo, else ~/.local/share/vallo)
          --headless           run without a window, as fast as the machine allows
          --frames N           exit after N frames
          --screenshot FILE    write a PNG of the last frame (in the window, with --frames;
                               FILE ends in .png and its folder must exist)
          --seed N             seed of every random draw (the same seed plays the same game)
          --lang en|cn         use this language instead of the system's
          --scene NAME         start in this scene: main (the shooter, default), classic (the classic 2048),
                               blockgrid (the classic board's keyboard-only variant), demo (engine showcase)
                               or redpacket (every red packet panel in turn, for developers)
          --autoplay           a bot plays the shooter through the touch path (the classic 2048 through its keys)
          --games N            with --autoplay --headless: play N games, print one JSON line per game, exit
          --dump-state FILE    write the board as JSON at exit (its folder must exist)
          --fps N              hold the window to N frames per second (default 30; 0 = uncapped)
          --perf FILE          write each frame's main-thread work and interval, and the time to the first frame
                               (its folder must exist)
          --msaa on|off        4x multisampling of the window (default: on, off where GL is drawn in software)
          --server URL         use the Vallo server at URL (http or https) instead of the game's own
          --offline            run with no server: the packed configuration only
          --verbose            show every log line on the console, not only warnings and errors
                               (the log file vallo.log in the data folder always has them all)
          --ads SETTINGS       the simulated ad network: off, or key=value pairs such as
                               fill=0.9,latency=1.5 (keys: fill, latency, video, skip, close,
                               displayfail, seed; times in seconds, shares from 0 to 1)
          --notifications      print the pending reminders (next time, title, text; one a line, soonest first)
                               and exit
          --help               show this text
        """;

    /// <summary>
    /// Rethrows the settings parser's own reason as a FormatException, the one exception type
    /// TryParse turns into an error.
    /// </summary>
    private static Vallo.Sdk.Ads.AdNetworkSettings AdSettings(string text) =>
        Vallo.Sdk.Ads.AdNetworkSettings.TryParse(text, out var settings, out var error) ? settings : throw new FormatException("--ads: " + error);

    /// <summary>
    /// On false, options holds only what was read before the failure and should not be used. A
    /// repeated flag is accepted and the last one wins: "--fps 30 --fps 60" gives 60. Asking for
    /// help does not end the walk, so a bad flag after --help is still an error.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out AppOptions options, out string error)
    {
        options = new AppOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Moves the loop's own index, so the value is not read again as a flag. It takes the
            // next argument whatever it looks like, which is what lets "--seed -5" work.
            string Next()
            {
                if (i + 1 >= args.Count) throw new FormatException($"{flag} needs a value");
                return args[++i];
            }
            int NextInt(int min) => WholeNumber(flag, Next(), min);
            try
            {
                // Only the matching arm runs, so a value is consumed only by a flag that takes
                // one. If a helper throws, the assignment does not happen and options keeps its
                // previous contents.
                options = flag switch
                {
                    "--data-dir" => options with { DataDir = Folder(flag, Next()) },
                    "--headless" => options with { Headless = true },
                    "--frames" => options with { Frames = NextInt(1) },
                    "--screenshot" => options with { ScreenshotPath = FilePath(flag, Next()) },
                    "--seed" => options with { Seed = NextInt(int.MinValue) },
                    "--lang" => options with { Language = Language(Next()) },
                    "--scene" => options with { Scene = Scene(Next()) },
                    "--autoplay" => options with { Autoplay = true },
                    "--games" => options with { Games = NextInt(1) },
                    "--dump-state" => options with { DumpStatePath = FilePath(flag, Next()) },
                    "--verbose" => options with { Verbose = true },
                    "--fps" => options with { Fps = NextInt(0) },
                    "--perf" => options with { PerfPath = FilePath(flag, Next()) },
                    "--msaa" => options with { Msaa = OnOff(flag, Next()) },
                    "--server" => options with { ServerUrl = ServerUrl(Next()) },
                    "--offline" => options with { Offline = true },
                    "--ads" => options with { Ads = AdSettings(Next()) },
                    "--notifications" => options with { ListNotifications = true },
                    "--help" or "-h" => options with { ShowHelp = true },
                    _ => throw new FormatException($"unknown option '{flag}'"),
                };
            }
            catch (FormatException e)
            {
                // Only FormatException is caught here, so a helper that threw another type would
                // escape TryParse instead of giving a message.
                error = e.Message;
                return false;
            }
        }
        // Zero frames can only mean that the flag was absent, since --frames refuses anything
        // below 1. The same holds for --games further down.
        if (options.ScreenshotPath is not null && options.Frames == 0)
        {
            error = "--screenshot needs --frames";
            return false;
        }
        if (options.ScreenshotPath is not null && options.Headless)
        {
            error = "--screenshot needs the window: a headless run draws nothing to take a picture of";
            return false;
        }
        if (options.ScreenshotPath is { } png && !png.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            error = $"--screenshot writes a PNG file, so its name must end in .png, not '{png}'";
            return false;
        }
        if (options.Games > 0 && (!options.Autoplay || !options.Headless))
        {
            error = "--games needs --autoplay and --headless";
            return false;
        }
        // The parentheses matter: without them the pattern would read as (not "main") or
        // "classic", and the classic scene would be refused.
        if (options.Games > 0 && options.Scene is not ("main" or "classic"))
        {
            error = "--games plays the shooter (main) or the classic 2048 (classic)";
            return false;
        }
        if (options.Offline && options.ServerUrl is not null)
        {
            error = "--server and --offline exclude each other";
            return false;
        }
        return true;
    }

    /// <summary>A whole number of at least <paramref name="min"/>; otherwise says whether it is not a number, not whole, too small or too large.</summary>
    public static int WholeNumber(string flag, string text, int min)
    {
        // Settles every number that fits an int; with min 1, "0" is refused here as too small. The
        // invariant culture keeps the result the same on every system language.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            return value >= min ? value : throw new FormatException($"{flag} takes a whole number of at least {min}; {text} is too small");
        // Reached only when the text did not fit an int, so a whole number here is out of range
        // and its sign tells which way: 3000000000 is too large, -3000000000 too small.
        if (System.Numerics.BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var big))
            throw big.Sign < 0
                ? new FormatException($"{flag} takes a whole number of at least {min}; {text} is too small")
                : new FormatException($"{flag} takes a whole number of at most {int.MaxValue}; {text} is too large");
        // Catches numbers in another form, such as "2.5" or "1e3"; the latter is refused even
        // though it equals 1000. "1,000" falls through to the last message, because this style
        // allows no thousands separator.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            throw new FormatException($"{flag} takes a whole number; {text} is not a whole number");
        throw new FormatException($"{flag} takes a whole number; '{text}' is not a number");
    }

    /// <summary>A folder path; an empty or blank one is refused rather than quietly taken as the default.</summary>
    public static string Folder(string flag, string text) => string.IsNullOrWhiteSpace(text)
        ? throw new FormatException($"{flag} needs a folder, not an empty path (leave the flag out to use the default)")
        : text;

    /// <summary>
    /// Refuses only a blank name; whether the folder exists or can be written is not checked here.
    /// </summary>
    private static string FilePath(string flag, string text) => string.IsNullOrWhiteSpace(text)
        ? throw new FormatException($"{flag} needs a file name, not an empty path")
        : text;

    private static string ServerUrl(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"
            && uri.Host.Length > 0 && uri.UserInfo.Length == 0 && uri.Query.Length == 0 && uri.Fragment.Length == 0
            ? value
            : throw new FormatException($"--server takes an http:// or https:// address, not '{value}'");

    /// <summary>
    /// AppSession maps these same two codes to en-US and zh-CN, and any other value to the system's
    /// language, so a new code needs an arm there too.
    /// </summary>
    private static string Language(string value) => value is "en" or "cn"
        ? value
        : throw new FormatException($"--lang takes en or cn, not '{value}'");

    /// <summary>
    /// Gives a definite true or false; without the flag, Msaa stays null, which keeps "not asked"
    /// apart from "off".
    /// </summary>
    private static bool OnOff(string flag, string value) => value switch
    {
        "on" => true,
        "off" => false,
        _ => throw new FormatException($"{flag} takes on or off, not '{value}'"),
    };

    /// <summary>
    /// Names are matched exactly, case included, so "Main" is refused.
    /// </summary>
    private static string Scene(string value) => value is "main" or "demo" or "classic" or "blockgrid" or "redpacket"
        ? value
        : throw new FormatException($"--scene takes main, classic, blockgrid, demo or redpacket, not '{value}'");

    /// <summary>The data folder: the flag, else $XDG_DATA_HOME/vallo, else ~/.local/share/vallo.</summary>
    public static string ResolveDataDir(string? flag, Func<string, string?> environment)
    {
        // A folder given by flag is used as it is, with no "vallo" added, and a relative one is
        // resolved against the current directory.
        if (!string.IsNullOrWhiteSpace(flag)) return Path.GetFullPath(flag);
        var xdg = environment("XDG_DATA_HOME");
        // A relative value is ignored rather than resolved: "/srv/data" gives /srv/data/vallo,
        // while "data" falls through to the home folder.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "vallo");
        var home = environment("HOME");
        // Covers an environment where HOME is unset or blank by asking the platform for the user's
        // profile folder.
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "vallo");
    }
}
