using System.Globalization;

namespace Vallo.App;

/// <summary>Parses the command line into <see cref="AppOptions"/>; a bad flag is an error with a reason.</summary>
public static class CommandLine
{
    public const string Usage = """
        Usage: vallo [options]

          --data-dir DIR       where saves, screenshots and stored objects live
                               (default $XDG_DATA_HOME/vallo, else ~/.local/share/vallo)
          --headless           run without a window, as fast as the machine allows
          --frames N           exit after N frames
          --screenshot FILE    write a PNG of the last frame (with --frames)
          --seed N             seed of every random draw (the same seed plays the same game)
          --lang en|cn         use this language instead of the system's
          --scene NAME         start in this scene: main (the shooter, default) or demo (engine showcase)
          --autoplay           a bot plays the shooter through the touch path
          --games N            with --autoplay --headless: play N games, print one JSON line per game, exit
          --dump-state FILE    write the board as JSON at exit
          --fps N              hold the window to N frames per second (default 30; 0 = uncapped)
          --perf FILE          write each frame's main-thread work and interval, and the time to the first frame
          --msaa on|off        4x multisampling of the window (default: on, off where GL is drawn in software)
          --server URL         use the Vallo server at URL (http or https) instead of the game's own
          --offline            run with no server: the packed configuration only
          --help               show this text
        """;

    public static bool TryParse(IReadOnlyList<string> args, out AppOptions options, out string error)
    {
        options = new AppOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string Next()
            {
                if (i + 1 >= args.Count) throw new FormatException($"{flag} needs a value");
                return args[++i];
            }
            int NextInt(int min)
            {
                var text = Next();
                if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < min)
                    throw new FormatException($"{flag} needs a whole number of at least {min}, not '{text}'");
                return value;
            }
            try
            {
                options = flag switch
                {
                    "--data-dir" => options with { DataDir = Next() },
                    "--headless" => options with { Headless = true },
                    "--frames" => options with { Frames = NextInt(1) },
                    "--screenshot" => options with { ScreenshotPath = Next() },
                    "--seed" => options with { Seed = NextInt(int.MinValue) },
                    "--lang" => options with { Language = Language(Next()) },
                    "--scene" => options with { Scene = Scene(Next()) },
                    "--autoplay" => options with { Autoplay = true },
                    "--games" => options with { Games = NextInt(1) },
                    "--dump-state" => options with { DumpStatePath = Next() },
                    "--fps" => options with { Fps = NextInt(0) },
                    "--perf" => options with { PerfPath = Next() },
                    "--msaa" => options with { Msaa = OnOff(flag, Next()) },
                    "--server" => options with { ServerUrl = ServerUrl(Next()) },
                    "--offline" => options with { Offline = true },
                    "--help" or "-h" => options with { ShowHelp = true },
                    _ => throw new FormatException($"unknown option '{flag}'"),
                };
            }
            catch (FormatException e)
            {
                error = e.Message;
                return false;
            }
        }
        if (options.ScreenshotPath is not null && options.Frames == 0)
        {
            error = "--screenshot needs --frames";
            return false;
        }
        if (options.Games > 0 && (!options.Autoplay || !options.Headless))
        {
            error = "--games needs --autoplay and --headless";
            return false;
        }
        if (options.Offline && options.ServerUrl is not null)
        {
            error = "--server and --offline exclude each other";
            return false;
        }
        return true;
    }

    private static string ServerUrl(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"
            && uri.Host.Length > 0 && uri.UserInfo.Length == 0 && uri.Query.Length == 0 && uri.Fragment.Length == 0
            ? value
            : throw new FormatException($"--server takes an http:// or https:// address, not '{value}'");

    private static string Language(string value) => value is "en" or "cn"
        ? value
        : throw new FormatException($"--lang takes en or cn, not '{value}'");

    private static bool OnOff(string flag, string value) => value switch
    {
        "on" => true,
        "off" => false,
        _ => throw new FormatException($"{flag} takes on or off, not '{value}'"),
    };

    private static string Scene(string value) => value is "main" or "demo"
        ? value
        : throw new FormatException($"--scene takes main or demo, not '{value}'");

    /// <summary>The data folder: the flag, else $XDG_DATA_HOME/vallo, else ~/.local/share/vallo.</summary>
    public static string ResolveDataDir(string? flag, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(flag)) return Path.GetFullPath(flag);
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "vallo");
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "vallo");
    }
}
