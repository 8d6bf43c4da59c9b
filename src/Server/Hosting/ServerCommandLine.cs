/*
 * Turns the argument list, and a token the caller may pass from the environment, into one options
 * record or a reason for refusing. Parse walks the arguments once, left to right, holding each
 * value in a local that starts at its default, and builds the record only after the loop, so a
 * failed parse yields no half-filled options. Database, address and log level values are checked
 * as they are read; the data folder and the token wait until the whole line is known. Null comes
 * back for help as well as for errors, so callers must test help first.
 */
using Microsoft.Extensions.Logging;

namespace Vallo.Server.Hosting;

/// <summary>Parses the standalone server's command line into <see cref="ValloServerOptions"/>.</summary>
public static class ServerCommandLine
{
    /// <summary>
    /// Nothing ties this text to Parse: a new flag has to be added here, to the list of known flags
    /// and to the switch.
    /// </summary>
    public const string Usage = """
        Usage: Vallo.Server --data-dir DIR [options]

          --data-dir DIR         the server's folder: config/GameConfig.json (edit it; it is reloaded when it
                                 changes) and server.db
          --db DATABASE          where the accounts, ledger, reports and document history live: server.db in the
                                 data folder by default; a PostgreSQL database as postgres://user@host:port/db
                                 or an Npgsql connection string, which several servers may share (a password
                                 in it is never logged; PGPASSWORD or a pgpass file keep it off the command line)
          --urls URL[;URL...]    http addresses to listen on (default http://127.0.0.1:5080; port 0 picks one)
          --seed-document FILE   the document a new data folder starts with (default: the packed copy)
          --log-level LEVEL      trace, debug (every request), info (requests sampled), warning (default),
                                 error or critical
          --operator-token TOKEN the token of the operator console at /console (16 characters at least; the
                                 environment's VALLO_OPERATOR_TOKEN keeps it off the process list). Without
                                 either, the data folder's operator-token file holds it; the first start
                                 makes one and prints it once
          --help                 show this text
        """;

    /// <summary>
    /// Usage spells this address out as plain text, so the two must be changed together.
    /// </summary>
    public const string DefaultUrl = "http://127.0.0.1:5080";

    /// <summary>Where the operator token may be set without showing it on the process list.</summary>
    public const string OperatorTokenVariable = "VALLO_OPERATOR_TOKEN";

    /// <summary>The options, or null with <paramref name="error"/> saying what was wrong; <paramref name="help"/> when --help was asked.</summary>
    public static ValloServerOptions? Parse(IReadOnlyList<string> args, out bool help, out string error, string? environmentToken = null)
    {
        help = false;
        error = "";
        string? dataDirectory = null;
        string? seed = null;
        string? database = null;
        IReadOnlyList<string> urls = [DefaultUrl];
        var level = LogLevel.Warning;
        // A blank variable counts as unset, so it never reaches the token check below.
        var token = string.IsNullOrWhiteSpace(environmentToken) ? null : environmentToken;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // The loop goes on after help, so "--help --bogus" returns with both help and error
            // set, while "--bogus --help" stops at the first argument with help still false.
            if (flag is "--help" or "-h")
            {
                help = true;
                continue;
            }
            if (flag is not ("--data-dir" or "--urls" or "--seed-document" or "--log-level" or "--db" or "--operator-token"))
            {
                error = $"unknown option '{flag}'";
                return null;
            }
            if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
            {
                error = $"{flag} needs a value";
                return null;
            }
            // Stepping onto the value here lets the loop's own increment land on the next flag:
            // with --data-dir at 0, i becomes 1, then 2. A flag given twice keeps its last value.
            var value = args[++i];
            switch (flag)
            {
                case "--data-dir": dataDirectory = value; break;
                case "--seed-document": seed = value; break;
                case "--db":
                    // Called only for its verdict: the result is dropped and the text as typed
                    // goes into the options.
                    if (Storage.DatabaseSetting.PostgresConnectionString(value, out var unusable) is null)
                    {
                        error = $"--db: {unusable}";
                        return null;
                    }
                    database = value;
                    break;
                case "--operator-token": token = value; break;
                case "--urls":
                    urls = value.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    // The addresses are tested lazily in the order given, so the first bad one is
                    // reported.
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
        // Comes before the check for required flags, so --help works alone.
        if (help) return null;
        if (dataDirectory is null)
        {
            error = "--data-dir is needed";
            return null;
        }
        // Waits for the loop because a token flag replaces the environment's, and only the one
        // that wins is judged.
        if (token is not null && Operator.OperatorToken.Problem(token) is { } weak)
        {
            error = $"--operator-token: {weak}";
            return null;
        }
        var options = new ValloServerOptions
        {
            DataDirectory = Path.GetFullPath(dataDirectory),
            Urls = urls,
            MinimumLogLevel = level,
            Database = database,
            OperatorToken = token,
        };
        // Without a seed flag the property is left alone, so the record's own default stands.
        // Relative paths are resolved against the working directory at this moment.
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
