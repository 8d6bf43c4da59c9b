namespace Vallo.Sdk.Net;

/// <summary>One HTTP exchange to make: GET without a body, or a POST of a text body.</summary>
public sealed record WebRequest(string Method, string Url)
{
    public string? Body { get; init; }
    public string ContentType { get; init; } = "application/json";
    public IReadOnlyDictionary<string, string>? Headers { get; init; }

    /// <summary>A time limit of this exchange instead of the client's.</summary>
    public TimeSpan? Timeout { get; init; }

    public static WebRequest Get(string url) => new("GET", url);

    public static WebRequest Post(string url, string body) => new("POST", url) { Body = body };
}
