namespace Vallo.Server.Hosting;

/// <summary>Checks an address to listen on: plain http with a host and a port (0 for any free one).</summary>
public static class ListenUrl
{
    public static string? Problem(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp)
            return $"'{url}' is not an http:// address to listen on (put TLS in front of the server)";
        if (uri.AbsolutePath != "/" || uri.Query.Length > 0 || uri.UserInfo.Length > 0)
            return $"'{url}' has more than a scheme, host and port";
        return null;
    }
}
