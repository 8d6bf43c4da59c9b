/*
 * Sends one simulated player's request over HTTP and reports success or failure by its return
 * value. SendAsync uses the same path key to choose the address, the headers and the body, so a
 * new path has to suit all three choices. It keeps no state between calls, and the caller's loop
 * number only marks the report bodies.
 */
using System.Text;
using System.Text.Json;

namespace Vallo.RewardLoad;

/// <summary>The requests of one simulated installation, framed as the game frames them.</summary>
public static class Requests
{
    private const string Package = "cn.tamo.vallo";

    /// <summary>Sends <paramref name="path"/> for <paramref name="udid"/>; the reply's text, or null for a failure (an error status, a refused connection, a timeout).</summary>
    public static async Task<string?> SendAsync(HttpClient http, string path, string udid, int loop)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, Address(path)) { Content = new ByteArrayContent(Body(path, udid, loop)) };
        // The reward bodies other than login name no installation, so these headers carry its
        // identity. The two report bodies contain the udid themselves.
        if (path is not ("report/event" or "MusicError"))
        {
            request.Headers.Add("gamePackage", Package);
            request.Headers.Add("deviceudid", udid);
        }
        try
        {
            using var response = await http.SendAsync(request);
            var text = await response.Content.ReadAsStringAsync();
            return response.IsSuccessStatusCode ? text : null;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            // HttpClient signals its timeout as TaskCanceledException. Other exception types pass
            // through to the caller.
            return null;
        }
    }

    private static string Address(string path) => path switch
    {
        "report/event" => "/reports/report/event",
        "MusicError" => "/reports/MusicError",
        _ => "/reward/" + path,
    };

    /// <summary>
    /// "cash/v2" takes the last arm: two bytes of "{}" plus four zeros, six in all. The event
    /// report goes unframed, and its three-brace interpolation lets the JSON end in a literal "}}".
    /// </summary>
    private static byte[] Body(string path, string udid, int loop) => path switch
    {
        "login/v2" => Framed($$"""{"device":"android","deviceidfa":"","appversion":"1.0.0","deviceudid":"{{udid}}","gamePackage":"{{Package}}","realGamePackage":"{{Package}}","channelId":"desktop","IMEI":"","OAID":"","Android_id":""}"""),
        "look/ad/v2" => Framed("""{"currentPassedID":-1}"""),
        "cash/trigger/v2" => Framed(JsonSerializer.Serialize(new { cashNum = 1f, aliPayAccount = "load@example.com", phoneNumber = "13800138000", realName = "Load" })),
        "report/event" => Encoding.UTF8.GetBytes($$$"""{"eventName":"Load","version":"1.0.0","gamePackage":"{{{Package}}}","clientTime":{{{loop}}},"deviceUDID":"{{{udid}}}","userType":"","playerId":"","extendParams":{"n":"{{{loop}}}"}}"""),
        "MusicError" => Framed($"APPIdentifier:{Package}\nAppVersion:1.0.0\nUDID:{udid}\nIDFA:\nIMEI:\nTime:01/01/2027 21:30:00\nErrorCondition:Load {loop}\nErrorStackTrace\n"),
        _ => Framed("{}"),
    };

    /// <summary>The short frame: the text followed by four zero bytes.</summary>
    private static byte[] Framed(string text) => [.. Encoding.UTF8.GetBytes(text), 0, 0, 0, 0];
}
