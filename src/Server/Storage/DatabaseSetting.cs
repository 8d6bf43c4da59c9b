using Npgsql;

namespace Vallo.Server.Storage;

/// <summary>
/// Reads the server's database setting: none is SQLite's server.db in the data folder; a
/// postgres:// or postgresql:// URL (postgres://user[:password]@host[:port]/database[?key=value…],
/// the keys being Npgsql's) or an Npgsql connection string ("Host=…;Username=…;Database=…") is
/// PostgreSQL. A password may also come from PGPASSWORD or a pgpass file, as Npgsql reads them.
/// </summary>
public static class DatabaseSetting
{
    /// <summary>The Npgsql connection string of <paramref name="setting"/>, or null with <paramref name="problem"/> saying why it is not one (without repeating it: it may hold a password).</summary>
    public static string? PostgresConnectionString(string setting, out string problem)
    {
        problem = "";
        try
        {
            var builder = setting.StartsWith("postgres://", StringComparison.OrdinalIgnoreCase) || setting.StartsWith("postgresql://", StringComparison.OrdinalIgnoreCase)
                ? FromUrl(setting)
                : setting.Contains('=') ? new NpgsqlConnectionStringBuilder(setting) : null;
            if (builder is null)
            {
                problem = "the database is a postgres:// URL or an Npgsql connection string (Host=…;Username=…;Database=…)";
                return null;
            }
            if (string.IsNullOrWhiteSpace(builder.Host))
            {
                problem = "the database setting names no host";
                return null;
            }
            return builder.ConnectionString;
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException or KeyNotFoundException)
        {
            problem = "the database setting cannot be read: " + (e is ArgumentException a && a.ParamName is { } key ? $"the key '{key}' is not known" : "it is not a URL or connection string");
            return null;
        }
    }

    /// <summary>
    /// scheme://[user[:password]@][host][:port][/database][?key=value&…], each part percent-decoded;
    /// a host may be a socket folder written with %2F ("postgres://vallo@%2Frun%2Fpostgresql/fleet").
    /// </summary>
    private static NpgsqlConnectionStringBuilder FromUrl(string url)
    {
        var rest = url[(url.IndexOf("://", StringComparison.Ordinal) + 3)..];
        var query = "";
        if (rest.IndexOf('?') is var mark and >= 0) (rest, query) = (rest[..mark], rest[(mark + 1)..]);
        var path = "";
        if (rest.IndexOf('/') is var slash and >= 0) (rest, path) = (rest[..slash], rest[(slash + 1)..]);
        var builder = new NpgsqlConnectionStringBuilder();
        if (rest.LastIndexOf('@') is var at and >= 0)
        {
            var user = rest[..at];
            rest = rest[(at + 1)..];
            if (user.IndexOf(':') is var colon and >= 0)
            {
                builder.Password = Uri.UnescapeDataString(user[(colon + 1)..]);
                user = user[..colon];
            }
            builder.Username = Uri.UnescapeDataString(user);
        }
        var portAt = rest.StartsWith('[') ? rest.IndexOf("]:", StringComparison.Ordinal) + 1 : rest.LastIndexOf(':');
        if (portAt > 0)
        {
            builder.Port = int.Parse(rest[(portAt + 1)..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture);
            rest = rest[..portAt];
        }
        if (rest.Length > 0) builder.Host = Uri.UnescapeDataString(rest.Trim('[', ']'));
        if (path.Length > 0) builder.Database = Uri.UnescapeDataString(path);
        foreach (var pair in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = pair.IndexOf('=');
            if (equals <= 0) throw new FormatException("a URL parameter without a value");
            builder[Uri.UnescapeDataString(pair[..equals])] = Uri.UnescapeDataString(pair[(equals + 1)..]);
        }
        return builder;
    }
}
