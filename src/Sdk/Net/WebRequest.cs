namespace Vallo.Sdk.Net;

/// <summary>
/// One HTTP exchange to make: GET without a body, or a POST of a text or a byte body. The content
/// type is sent with a body only when one is named (<see cref="ContentType"/> none sends none).
/// </summary>
public sealed record WebRequest(string Method, string Url)
{
    /// <summary>A text body, sent as UTF-8; ignored when <see cref="BodyBytes"/> is set.</summary>
    public string? Body { get; init; }

    /// <summary>A byte body, sent as it stands.</summary>
    public byte[]? BodyBytes { get; init; }

    /// <summary>The body's media type (a text body adds "charset=utf-8"); none sends no content type.</summary>
    public string? ContentType { get; init; } = "application/json";

    public IReadOnlyDictionary<string, string>? Headers { get; init; }

    /// <summary>A time limit of this exchange instead of the client's.</summary>
    public TimeSpan? Timeout { get; init; }

    public static WebRequest Get(string url) => new("GET", url);

    public static WebRequest Post(string url, string body) => new("POST", url) { Body = body };

    /// <summary>A POST of raw bytes with no content type.</summary>
    public static WebRequest PostBytes(string url, byte[] body) => new("POST", url) { BodyBytes = body, ContentType = null };
}
