using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Vallo.Server.Reports;

namespace Vallo.Server.Endpoints;

/// <summary>
/// The report and error endpoints under <see cref="BasePath"/>: the game's reportServerUrl is
/// "{server}/reports/" (it adds "report/event" and "report/login") and its errorReportUrl
/// "{server}/reports/MusicError". Each reads its body under its own cap, has it checked by the
/// rules of <see cref="Reports"/> and stored by <see cref="ReportBook"/>; a stored report is
/// answered 204, a refused one 400 or 413 with a one-line reason, and nothing of it is kept.
/// No rule lives here, and no body is logged.
/// </summary>
public static class ReportEndpoints
{
    public const string BasePath = "/reports";
    public const string EventPath = "report/event";
    public const string LoginPath = "report/login";
    public const string ErrorPath = "MusicError";

    public static void Map(WebApplication app)
    {
        // Made now, so bad settings stop the start.
        app.Services.GetRequiredService<ReportBook>();

        var group = app.MapGroup(BasePath);
        group.MapPost("/" + EventPath, Event);
        group.MapPost("/" + LoginPath, Login);
        group.MapPost("/" + ErrorPath, Error);
    }

    /// <summary>A <c>TrackData</c> record, unframed JSON.</summary>
    private static async Task<IResult> Event(HttpContext context, ReportBook book)
    {
        if (await RequestBody.ReadCappedAsync(context, book.Settings.MaxRecordBytes) is not { } body) return TooLarge("an event record", book.Settings.MaxRecordBytes);
        if (ReportRecord.ReadEvent(body, out var problem) is not { } record) return Refuse(problem);
        await book.AddEventAsync(record);
        return Results.NoContent();
    }

    /// <summary>A <c>LoginData</c> record, unframed JSON.</summary>
    private static async Task<IResult> Login(HttpContext context, ReportBook book)
    {
        if (await RequestBody.ReadCappedAsync(context, book.Settings.MaxRecordBytes) is not { } body) return TooLarge("a login record", book.Settings.MaxRecordBytes);
        if (ReportRecord.ReadLogin(body, out var problem) is not { } record) return Refuse(problem);
        await book.AddLoginAsync(record);
        return Results.NoContent();
    }

    /// <summary>An error report's text in its frame.</summary>
    private static async Task<IResult> Error(HttpContext context, ReportBook book)
    {
        if (await RequestBody.ReadCappedAsync(context, book.Settings.MaxErrorReportBytes) is not { } body) return TooLarge("a framed error report", book.Settings.MaxErrorReportBytes);
        if (!ErrorFrame.TryRead(body, out var payload, out var form, out var problem)) return Refuse(problem);
        if (ErrorReportText.Read(payload.Span, out problem) is not { } report) return Refuse(problem);
        await book.AddErrorAsync(report, form);
        return Results.NoContent();
    }

    private static IResult Refuse(string problem) => RequestBody.Refuse(StatusCodes.Status400BadRequest, problem);

    private static IResult TooLarge(string what, int maxBytes) =>
        RequestBody.Refuse(StatusCodes.Status413PayloadTooLarge, $"{what} holds at most {maxBytes} bytes");
}
