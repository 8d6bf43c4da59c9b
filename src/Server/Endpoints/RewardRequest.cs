using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Vallo.Server.Rewards;

namespace Vallo.Server.Endpoints;

/// <summary>
/// A reward request read as the game frames it: POST, the identity in the headers "gamePackage"
/// and "deviceudid", and a body that is one JSON object followed by four 0x00 bytes (a body
/// without them is taken too), with no content type. Anything else is refused before any rule
/// runs, so a bad request changes nothing.
/// </summary>
public sealed class RewardRequest
{
    public const string PackageHeader = "gamePackage";
    public const string UdidHeader = "deviceudid";
    public const int MaxHeaderValueLength = 256;
    private const int FrameZeros = 4;

    private RewardRequest(AccountKey key, JsonElement body)
    {
        Key = key;
        Body = body;
    }

    public AccountKey Key { get; }

    /// <summary>The JSON object of the body.</summary>
    public JsonElement Body { get; }

    /// <summary>The request, or the refusal to answer instead (400 or 413 with a plain-text reason).</summary>
    public static async Task<(RewardRequest? Request, IResult? Refusal)> ReadAsync(HttpContext context, int maxBodyBytes)
    {
        var key = ReadKey(context.Request.Headers, out var headerProblem);
        if (key is null) return (null, Refuse(StatusCodes.Status400BadRequest, headerProblem));
        var bytes = await RequestBody.ReadCappedAsync(context, maxBodyBytes);
        if (bytes is null) return (null, TooLarge(maxBodyBytes));
        var json = Unframe(bytes);
        if (!System.Text.Unicode.Utf8.IsValid(json.Span))
            return (null, Refuse(StatusCodes.Status400BadRequest, "the body is not UTF-8 text"));
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return (null, Refuse(StatusCodes.Status400BadRequest, "the body is not a JSON object"));
            return (new RewardRequest(key, document.RootElement.Clone()), null);
        }
        catch (JsonException)
        {
            return (null, Refuse(StatusCodes.Status400BadRequest, "the body is not JSON (one object, then four zero bytes)"));
        }
    }

    /// <summary>The string field <paramref name="name"/>: "" when absent or null; false when it is another kind of value.</summary>
    public bool TryString(string name, out string value)
    {
        value = "";
        if (!Body.TryGetProperty(name, out var field) || field.ValueKind == JsonValueKind.Null) return true;
        if (field.ValueKind != JsonValueKind.String) return false;
        value = field.GetString() ?? "";
        return true;
    }

    /// <summary>The number field <paramref name="name"/>: 0 when absent; false when it is another kind of value.</summary>
    public bool TryNumber(string name, out decimal value)
    {
        value = 0;
        if (!Body.TryGetProperty(name, out var field)) return true;
        return field.ValueKind == JsonValueKind.Number && field.TryGetDecimal(out value);
    }

    public static IResult Refuse(int status, string reason) => RequestBody.Refuse(status, reason);

    private static IResult TooLarge(int maxBodyBytes) =>
        Refuse(StatusCodes.Status413PayloadTooLarge, $"a reward request body holds at most {maxBodyBytes} bytes");

    private static AccountKey? ReadKey(IHeaderDictionary headers, out string problem)
    {
        var package = Header(headers, PackageHeader, out problem);
        if (package is null) return null;
        var udid = Header(headers, UdidHeader, out problem);
        return udid is null ? null : new AccountKey(package, udid);
    }

    private static string? Header(IHeaderDictionary headers, string name, out string problem)
    {
        problem = "";
        var values = headers[name];
        if (values.Count != 1 || string.IsNullOrWhiteSpace(values[0]))
        {
            problem = $"the header {name} is needed, once and not empty";
            return null;
        }
        var value = values[0]!;
        if (value.Length > MaxHeaderValueLength || value.Any(char.IsControl))
        {
            problem = $"the header {name} holds at most {MaxHeaderValueLength} printable characters";
            return null;
        }
        return value;
    }

    /// <summary>The JSON part: the bytes before the frame's trailing zeros.</summary>
    private static ReadOnlyMemory<byte> Unframe(byte[] body)
    {
        var end = body.Length;
        for (var zeros = 0; zeros < FrameZeros && end > 0 && body[end - 1] == 0; zeros++) end--;
        return body.AsMemory(0, end);
    }
}
