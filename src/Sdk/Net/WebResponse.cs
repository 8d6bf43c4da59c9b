namespace Vallo.Sdk.Net;

/// <summary>
/// How an exchange ended. <see cref="Error"/> is none exactly when the server answered with a
/// success status and a body within the size limit; <see cref="Text"/> holds whatever body arrived.
/// </summary>
public sealed record WebResponse(long StatusCode, string Text, string? Error)
{
    public bool IsSuccess => Error is null;

    public static WebResponse Failed(string error, long statusCode = 0, string text = "") => new(statusCode, text, error);
}
