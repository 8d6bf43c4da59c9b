using Microsoft.AspNetCore.Http;

namespace Vallo.Server.Endpoints;

/// <summary>Marks a response as never to be stored: the game must see an operator's edit on its next request.</summary>
public static class NoCache
{
    public static void Apply(HttpResponse response)
    {
        response.Headers.CacheControl = "no-store, no-cache, must-revalidate, max-age=0";
        response.Headers.Pragma = "no-cache";
        response.Headers.Expires = "0";
    }
}
