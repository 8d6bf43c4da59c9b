using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Vallo.Server.Endpoints;

/// <summary>GET or HEAD /health: answers while the server is up, for probes (a load balancer's HEAD among them) and for the app waiting on it.</summary>
public static class HealthEndpoints
{
    public static void Map(IEndpointRouteBuilder routes) => routes.MapMethods("/health", ["GET", "HEAD"], Health);

    private static IResult Health(HttpResponse response)
    {
        NoCache.Apply(response);
        return Results.Json(new { status = "ok" });
    }
}
