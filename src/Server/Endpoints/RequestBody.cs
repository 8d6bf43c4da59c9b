using System.Text;
using Microsoft.AspNetCore.Http;

namespace Vallo.Server.Endpoints;

/// <summary>Reading a request body under a cap of the endpoint's own, and the plain-text refusal every endpoint answers with.</summary>
public static class RequestBody
{
    /// <summary>The body, or null once it passes <paramref name="maxBodyBytes"/> (a body sent without a length is cut there).</summary>
    public static async Task<byte[]?> ReadCappedAsync(HttpContext context, int maxBodyBytes)
    {
        if (context.Request.ContentLength is { } declared && declared > maxBodyBytes) return null;
        var buffer = new byte[maxBodyBytes + 1];
        var length = 0;
        try
        {
            while (length < buffer.Length)
            {
                var read = await context.Request.Body.ReadAsync(buffer.AsMemory(length), context.RequestAborted);
                if (read == 0) break;
                length += read;
            }
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return null;
        }
        return length > maxBodyBytes ? null : buffer[..length];
    }

    /// <summary>A refusal: <paramref name="status"/> with <paramref name="reason"/> as one line of plain text.</summary>
    public static IResult Refuse(int status, string reason) =>
        Results.Text(reason + "\n", "text/plain; charset=utf-8", Encoding.UTF8, status);
}
