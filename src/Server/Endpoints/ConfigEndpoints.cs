using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Vallo.Server.Config;

namespace Vallo.Server.Endpoints;

/// <summary>
/// GET /config/game?version={app version}&amp;t={unix ms}: the game configuration document in force.
/// The query is the game's cache breaker and carries nothing the answer depends on yet. The answer
/// comes from memory: the file is read by the store's background refresh, never on a request.
/// </summary>
public static class ConfigEndpoints
{
    public const string JsonContentType = "application/json; charset=utf-8";

    public static void Map(IEndpointRouteBuilder routes) => routes.MapGroup("/config").MapGet("/game", GameConfig);

    private static async Task<IResult> GameConfig(ConfigDocumentStore store, HttpResponse response)
    {
        NoCache.Apply(response);
        // Only the requests of the first moments wait, and at most for the first read's time limit.
        if (!store.FirstRead.IsCompleted) await store.FirstRead;
        var document = store.Current();
        if (document is null) return Results.Problem("no configuration document has been accepted", statusCode: StatusCodes.Status503ServiceUnavailable);
        response.Headers.ETag = $"\"{document.Accepted.Sha256}\"";
        return Results.Bytes(document.Utf8, JsonContentType);
    }
}
