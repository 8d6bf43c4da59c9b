/*
 * Sends the reward requests the tests make and reads the answers. A call such as LookAdAsync
 * builds its JSON and goes through PostAsync, where Frame adds the trailing zeros, to
 * PostBytesAsync, which sets the headers and sends. Tests of malformed input call PostBytesAsync
 * directly with bytes of their own. The Reply that comes back keeps the raw text, and its typed
 * readers go through Json, which first asserts that the answer is a record.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Vallo.Server.Endpoints;

namespace Vallo.Server.Tests.Rewards;

/// <summary>
/// One installation of the game talking to the reward server exactly as the game frames it: POST,
/// the JSON of the request's public fields in declaration order followed by four 0x00 bytes, no
/// content type, and the headers "gamePackage" and "deviceudid".
/// </summary>
public sealed class RewardClient(HttpClient http, string package, string udid)
{
    public const string Package = "cn.tamo.vallo";

    public string Udid => udid;

    /// <summary>
    /// The new GUID makes each call a separate installation, so players on one server do not share
    /// an account.
    /// </summary>
    public static RewardClient New(HttpClient http) => new(http, Package, Guid.NewGuid().ToString("D") + "-1766520000000");

    public static byte[] Frame(string json) => [.. Encoding.UTF8.GetBytes(json), 0, 0, 0, 0];

    public static string LoginJson(string udid, string package = Package) =>
        $$"""{"device":"android","deviceidfa":"a1b2c3d4e5f60718","appversion":"1.0.0","deviceudid":"{{udid}}","gamePackage":"{{package}}","realGamePackage":"{{package}}","channelId":"desktop","IMEI":"","OAID":"","Android_id":"a1b2c3d4e5f60718"}""";

    public Task<Reply> LoginAsync() => PostAsync("login/v2", LoginJson(udid, package));

    public Task<Reply> LookAdAsync() => PostAsync("look/ad/v2", """{"currentPassedID":-1}""");

    public Task<Reply> CashAsync() => PostAsync("cash/v2", "{}");

    public Task<Reply> TriggerAsync(float cashNum, string account = "player@example.com", string phone = "13800138000", string name = "Li Lei") =>
        PostAsync("cash/trigger/v2", JsonSerializer.Serialize(new { cashNum, aliPayAccount = account, phoneNumber = phone, realName = name }));

    public Task<Reply> RecordAsync() => PostAsync("cash/record/v2", "{}");

    public Task<Reply> PostAsync(string path, string json) => PostBytesAsync(path, Frame(json));

    public async Task<Reply> PostBytesAsync(string path, byte[] body, Action<HttpRequestMessage>? adjust = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, RewardEndpoints.BasePath + "/" + path) { Content = new ByteArrayContent(body) };
        request.Headers.Add("gamePackage", package);
        request.Headers.Add("deviceudid", udid);
        // Runs once the usual body and headers are in place, so a test can remove or replace them
        // just before sending.
        adjust?.Invoke(request);
        using var response = await http.SendAsync(request);
        return new Reply(response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>A reply: its status and body text, read as the game reads it.</summary>
    public sealed record Reply(HttpStatusCode Status, string Text)
    {
        public bool IsTips => Text.Contains("TIPS");

        /// <summary>
        /// Cuts five characters, the four of "TIPS" and the one after them; a text shorter than
        /// five throws.
        /// </summary>
        public string Tip => Text[5..];

        public JsonElement Json
        {
            get
            {
                Assert.Equal(HttpStatusCode.OK, Status);
                Assert.False(IsTips, $"a TIPS reply where a record was expected: {Text}");
                using var document = JsonDocument.Parse(Text);
                // The document is disposed when the getter returns, so the element handed out must
                // be a clone.
                return document.RootElement.Clone();
            }
        }

        public bool Bool(string name) => Json.GetProperty(name).GetBoolean();

        /// <summary>
        /// Decimal keeps amounts exact, so a test can compare them without a tolerance.
        /// </summary>
        public decimal Number(string name) => Json.GetProperty(name).GetDecimal();

        public string String(string name) => Json.GetProperty(name).GetString()!;
    }
}
