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

    /// <summary>Back to offline, for tests.</summary>
    public static void Reset() => BaseUrl = null;
}
