using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Vallo.Server.Endpoints;

/// <summary>GET /health: answers while the server is up, for probes and for the app waiting on it.</summary>
public static class HealthEndpoints
{
    public static void Map(IEndpointRouteBuilder routes) => routes.MapGet("/health", Health);

    private static IResult Health(HttpResponse response)
    {
        NoCache.Apply(response);
        return Results.Json(new { status = "ok" });
    }
}
