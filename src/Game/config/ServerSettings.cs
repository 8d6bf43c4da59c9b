namespace TamoGames.Config;

/// <summary>
/// Where the Vallo server is: the base URL (no trailing slash) the app resolved at start, the
/// embedded server's by default, another one with --server, none with --offline. With none, the
/// configuration is only ever the packed copy and no remote request is made.
/// </summary>
public static class ServerSettings
{
    private static string? baseUrl;

    public static string? BaseUrl
    {
        get => Volatile.Read(ref baseUrl);
        set => Volatile.Write(ref baseUrl, string.IsNullOrWhiteSpace(value) ? null : value.TrimEnd('/'));
    }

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
    public static void Reset() => BaseUrl = null;
}
