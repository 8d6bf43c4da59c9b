namespace TamoGames.Config;

/// <summary>
/// Where the Vallo server is: the base URL (no trailing slash) the app resolved at start, the
/// embedded server's by default, another one with --server, none with --offline. With none, the
/// configuration is only ever the packed copy and no remote request is made.
/// </summary>
public static class ServerSettings
{
    private static string? baseUrl;
    private static Task<bool>? starting;

    public static string? BaseUrl
    {
        get => Volatile.Read(ref baseUrl);
        set => Volatile.Write(ref baseUrl, string.IsNullOrWhiteSpace(value) ? null : value.TrimEnd('/'));
    }

    /// <summary>
    /// The start of the app's own server while it is the one in use: true once it listens, false
    /// when it could not start. None when the server is another one (or none).
    /// </summary>
    public static Task<bool>? Starting
    {
        get => Volatile.Read(ref starting);
        set => Volatile.Write(ref starting, value);
    }

    /// <summary>The app's own server could not start: there is nothing to ask.</summary>
    public static bool KnownDown => Starting is { IsCompletedSuccessfully: true, Result: false };

    public const string ServerPlaceholder = "{server}";

    /// <summary>
    /// An address of the packed configuration with {server} replaced by the base URL; none when
    /// offline or when there is no address.
    /// </summary>
    public static string? Expand(string? address)
    {
        var server = BaseUrl;
        if (server is null || string.IsNullOrWhiteSpace(address)) return null;
        return address.Replace(ServerPlaceholder, server, StringComparison.Ordinal);
    }

    /// <summary>Back to offline, for tests.</summary>
    public static void Reset()
    {
        BaseUrl = null;
        Starting = null;
    }
}
