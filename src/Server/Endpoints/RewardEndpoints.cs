using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Vallo.Server.Rewards;
using static Vallo.Server.Endpoints.RewardReplies;

namespace Vallo.Server.Endpoints;

/// <summary>
/// The reward server's five requests under <see cref="BasePath"/> (the game's redPacketServerUrl is
/// "{server}/reward"): each reads the request as the game frames it, hands it to the rules of
/// <see cref="RewardBook"/> and writes the reply record. No rule lives here.
/// </summary>
public static class RewardEndpoints
{
    public const string BasePath = "/reward";

    public static void Map(WebApplication app)
    {
        // Made now, so bad settings stop the start and the ledger is checked before the first request.
        var book = app.Services.GetRequiredService<RewardBook>();
        var check = book.Check();
        var logger = app.Services.GetRequiredService<ILogger<RewardBook>>();
        foreach (var problem in check.Problems) logger.LogError("Reward ledger inconsistent: {Problem}", problem);

        var group = app.MapGroup(BasePath);
        group.MapPost("/login/v2", Login);
        group.MapPost("/look/ad/v2", LookAd);
        group.MapPost("/cash/v2", Cash);
        group.MapPost("/cash/trigger/v2", CashTrigger);
        group.MapPost("/cash/record/v2", CashRecord);
    }

    /// <summary>CGLogin (its device fields are read as strings and not kept) → GCLogin.</summary>
    private static async Task<IResult> Login(HttpContext context, RewardBook book)
    {
        var (request, refusal) = await RewardRequest.ReadAsync(context, book.Settings.MaxBodyBytes);
        if (request is null) return refusal!;
        foreach (var field in LoginFields)
            if (!request.TryString(field, out _)) return WrongType(field, "a string");
        var login = await book.LoginAsync(request.Key);
        return Json(new GCLogin(login.AccountId, login.PacketWaiting, Money(login.BalanceCents), 0, login.CashLimit));
    }

    private static readonly string[] LoginFields =
        ["device", "deviceidfa", "appversion", "deviceudid", "gamePackage", "realGamePackage", "channelId", "IMEI", "OAID", "Android_id"];

    /// <summary>CGLookAd {currentPassedID} → GCLookAd: whether a packet waits now.</summary>
    private static async Task<IResult> LookAd(HttpContext context, RewardBook book)
    {
        var (request, refusal) = await RewardRequest.ReadAsync(context, book.Settings.MaxBodyBytes);
        if (request is null) return refusal!;
        if (!request.TryNumber("currentPassedID", out var level) || level != decimal.Truncate(level)) return WrongType("currentPassedID", "an integer");
        return Json(new GCLookAd(await book.OfferAsync(request.Key)));
    }

    /// <summary>CGCash {} → GCCash when a packet waited; otherwise a tip, and nothing is paid.</summary>
    private static async Task<IResult> Cash(HttpContext context, RewardBook book)
    {
        var (request, refusal) = await RewardRequest.ReadAsync(context, book.Settings.MaxBodyBytes);
        if (request is null) return refusal!;
        var open = await book.OpenAsync(request.Key);
        if (!open.Paid) return Tips(RewardTips.PacketAlreadyOpened);
        return Json(new GCCash(Money(open.AmountCents), Money(open.BalanceCents), open.PacketWaiting, false));
    }

    /// <summary>
    /// CGCashTrigger {cashNum, aliPayAccount, phoneNumber, realName} → GCCashTrigger. A refusal is
    /// the record with isCash false and the player's tip in TIP (the game shows it and lets the
    /// form be sent again, which a "TIPS" body would not).
    /// </summary>
    private static async Task<IResult> CashTrigger(HttpContext context, RewardBook book)
    {
        var (request, refusal) = await RewardRequest.ReadAsync(context, book.Settings.MaxBodyBytes);
        if (request is null) return refusal!;
        if (!request.TryNumber("cashNum", out var amount)) return WrongType("cashNum", "a number");
        if (!request.TryString("aliPayAccount", out var account)) return WrongType("aliPayAccount", "a string");
        if (!request.TryString("phoneNumber", out var phone)) return WrongType("phoneNumber", "a string");
        if (!request.TryString("realName", out var name)) return WrongType("realName", "a string");
        var withdrawal = await book.WithdrawAsync(request.Key, amount, new Payee(account.Trim(), phone.Trim(), name.Trim()));
        return Json(withdrawal.Refusal is { } why
            ? new GCCashTrigger(false, Money(withdrawal.BalanceCents), "", RewardTips.For(why, book.Settings.CashLimit))
            : new GCCashTrigger(true, Money(withdrawal.BalanceCents), withdrawal.OrderId!, ""));
    }

    /// <summary>CGCashRecord {} → GCCashRecord of the last withdrawal; an empty body when there is none (the game then shows no record).</summary>
    private static async Task<IResult> CashRecord(HttpContext context, RewardBook book)
    {
        var (request, refusal) = await RewardRequest.ReadAsync(context, book.Settings.MaxBodyBytes);
        if (request is null) return refusal!;
        if (await book.LastWithdrawalAsync(request.Key) is not { } last) return Nothing();
        return Json(new GCCashRecord(last.OrderId, last.AmountCents / 100, last.CreatedMs.ToString(CultureInfo.InvariantCulture)));
    }

    private static IResult WrongType(string field, string expected) =>
        RewardRequest.Refuse(StatusCodes.Status400BadRequest, $"the field {field} must be {expected}");
}
