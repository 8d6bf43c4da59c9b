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
        catch (Exception e) when (e is ArgumentException or FormatException or UriFormatException or KeyNotFoundException)
        {
            problem = "the database setting cannot be read: " + (e is ArgumentException a && a.ParamName is { } key ? $"the key '{key}' is not known" : "it is not a URL or connection string");
            return null;
        }
    }

    private static NpgsqlConnectionStringBuilder FromUrl(string url)
    {
        var uri = new Uri(url);
        var builder = new NpgsqlConnectionStringBuilder { Host = Uri.UnescapeDataString(uri.Host) };
        if (uri.Port > 0) builder.Port = uri.Port;
        if (uri.UserInfo.Length > 0)
        {
            var (user, password) = uri.UserInfo.IndexOf(':') is var colon and >= 0 ? (uri.UserInfo[..colon], uri.UserInfo[(colon + 1)..]) : (uri.UserInfo, null);
            builder.Username = Uri.UnescapeDataString(user);
            if (password is not null) builder.Password = Uri.UnescapeDataString(password);
        }
        var database = Uri.UnescapeDataString(uri.AbsolutePath.TrimStart('/'));
        if (database.Length > 0) builder.Database = database;
        foreach (var pair in uri.Query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = pair.IndexOf('=');
            if (equals <= 0) throw new FormatException("a URL parameter without a value");
            builder[Uri.UnescapeDataString(pair[..equals])] = Uri.UnescapeDataString(pair[(equals + 1)..]);
        }
        return builder;
    }
}
