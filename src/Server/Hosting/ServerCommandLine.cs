using Microsoft.Extensions.Logging;

namespace Vallo.Server.Hosting;

/// <summary>Parses the standalone server's command line into <see cref="ValloServerOptions"/>.</summary>
public static class ServerCommandLine
{
    public const string Usage = """
        Usage: Vallo.Server --data-dir DIR [options]

          --data-dir DIR         the server's folder: config/GameConfig.json (edit it; it is reloaded when it
                                 changes) and server.db
          --urls URL[;URL...]    http addresses to listen on (default http://127.0.0.1:5080; port 0 picks one)
          --seed-document FILE   the document a new data folder starts with (default: the packed copy)
          --log-level LEVEL      trace, debug (every request), info (requests sampled), warning (default),
                                 error or critical
          --help                 show this text
        """;

    public const string DefaultUrl = "http://127.0.0.1:5080";

    /// <summary>The options, or null with <paramref name="error"/> saying what was wrong; <paramref name="help"/> when --help was asked.</summary>
    public static ValloServerOptions? Parse(IReadOnlyList<string> args, out bool help, out string error)
    {
        help = false;
        error = "";
        string? dataDirectory = null;
        string? seed = null;
        IReadOnlyList<string> urls = [DefaultUrl];
        var level = LogLevel.Warning;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            if (flag is "--help" or "-h")
            {
                help = true;
                continue;
            }
            if (flag is not ("--data-dir" or "--urls" or "--seed-document" or "--log-level"))
            {
                error = $"unknown option '{flag}'";
                return null;
            }
            if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
            {
                error = $"{flag} needs a value";
                return null;
            }
            var value = args[++i];
            switch (flag)
            {
                case "--data-dir": dataDirectory = value; break;
                case "--seed-document": seed = value; break;
                case "--urls":
                    urls = value.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    if (urls.Select(ListenUrl.Problem).FirstOrDefault(p => p is not null) is { } problem)
                    {
                        error = $"--urls: {problem}";
                        return null;
                    }
                    break;
                case "--log-level":
                    if (ParseLevel(value) is not { } parsed)
                    {
                        error = $"--log-level takes trace, debug, info, warning, error or critical, not '{value}'";
                        return null;
                    }
                    level = parsed;
                    break;
            }
        }
        if (help) return null;
        if (dataDirectory is null)
        {
            error = "--data-dir is needed";
            return null;
        }
        var options = new ValloServerOptions
        {
            DataDirectory = Path.GetFullPath(dataDirectory),
            Urls = urls,
            MinimumLogLevel = level,
        };
        return seed is null ? options : options with { SeedDocumentPath = Path.GetFullPath(seed) };
    }

    /// <summary>A level by its name (information, info; warning, warn), in any case; none for anything else.</summary>
    public static LogLevel? ParseLevel(string value) => value.ToLowerInvariant() switch
    {
        "trace" => LogLevel.Trace,
        "debug" => LogLevel.Debug,
        "information" or "info" => LogLevel.Information,
        "warning" or "warn" => LogLevel.Warning,
        "error" => LogLevel.Error,
        "critical" => LogLevel.Critical,
        _ => null,
    };
}
