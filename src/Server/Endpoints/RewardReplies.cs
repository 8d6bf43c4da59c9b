using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Http;

namespace Vallo.Server.Endpoints;

/// <summary>
/// The reply records of the reward protocol, with the game's field names (case-sensitive), and the
/// plain-text "TIPS" reply that the game shows to the player instead of reading a record.
/// </summary>
public static class RewardReplies
{
    public const string JsonContentType = "application/json; charset=utf-8";

    /// <summary>"TIPS", the separator, the message: the game shows the text from its sixth character on.</summary>
    public const string TipsPrefix = "TIPS:";

    private static readonly JsonSerializerOptions Wire = new() { PropertyNamingPolicy = null };

    public sealed record GCLogin(
        [property: JsonPropertyName("id")] long Id,
        [property: JsonPropertyName("hasRedPacket")] bool HasRedPacket,
        [property: JsonPropertyName("sumCash")] decimal SumCash,
        [property: JsonPropertyName("surplusTurntableNum")] int SurplusTurntableNum,
        [property: JsonPropertyName("cashLimit")] int CashLimit);

    public sealed record GCLookAd([property: JsonPropertyName("hasRedPacket")] bool HasRedPacket);

    public sealed record GCCash(
        [property: JsonPropertyName("redMoney")] decimal RedMoney,
        [property: JsonPropertyName("sumCash")] decimal SumCash,
        [property: JsonPropertyName("hasRedPacket")] bool HasRedPacket,
        [property: JsonPropertyName("isIndulge")] bool IsIndulge);

    public sealed record GCCashTrigger(
        [property: JsonPropertyName("isCash")] bool IsCash,
        [property: JsonPropertyName("surplusCash")] decimal SurplusCash,
        [property: JsonPropertyName("uuid")] string Uuid,
        [property: JsonPropertyName("TIP")] string Tip);

    public sealed record GCCashRecord(
        [property: JsonPropertyName("uuid")] string Uuid,
        [property: JsonPropertyName("cashNum")] long CashNum,
        [property: JsonPropertyName("createTime")] string CreateTime);

    /// <summary>Cents as the game's money: a number with two decimals at most.</summary>
    public static decimal Money(long cents) => cents / 100m;

    public static IResult Json<T>(T reply) => Results.Bytes(JsonSerializer.SerializeToUtf8Bytes(reply, Wire), JsonContentType);

    public static IResult Tips(string message) =>
        Results.Text(TipsPrefix + message, "text/plain; charset=utf-8", System.Text.Encoding.UTF8);

    /// <summary>An empty 200 body: the game drops it without a word (used when there is nothing to report).</summary>
    public static IResult Nothing() => Results.Bytes(Array.Empty<byte>(), JsonContentType);
}
