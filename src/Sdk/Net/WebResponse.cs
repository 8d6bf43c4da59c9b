namespace Vallo.Sdk.Net;

/// <summary>
/// How an exchange ended. <see cref="Error"/> is none exactly when the server answered with a
/// success status and a body within the size limit; <see cref="Text"/> holds whatever body arrived,
/// decoded by its charset (UTF-8 when none), and <see cref="Bytes"/> the same body as it came.
/// </summary>
public sealed record WebResponse(long StatusCode, string Text, string? Error)
{
    private readonly byte[]? bytes;

    public bool IsSuccess => Error is null;

    /// <summary>The raw body; the UTF-8 bytes of <see cref="Text"/> for an answer made without them.</summary>
    public byte[] Bytes
    {
        get => bytes ?? System.Text.Encoding.UTF8.GetBytes(Text);
        init => bytes = value;
    }

    public static WebResponse Failed(string error, long statusCode = 0, string text = "") => new(statusCode, text, error);
}
