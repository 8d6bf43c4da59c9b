using System.Buffers.Binary;
using System.Net;
using System.Text;
using Vallo.Server.Endpoints;
using Vallo.Server.Reports;
using Vallo.Server.Tests.Rewards;

namespace Vallo.Server.Tests.Reports;

/// <summary>
/// The game's reporters as the report server sees them: records posted as their JSON alone, error
/// reports framed (written here from the frame's description, not from the game's code), no content
/// type. Also the records and report texts the game writes, and a look at the stored rows.
/// </summary>
public sealed class ReportClient(HttpClient http, string dataDirectory)
{
    public const string Udid = "5d1c6f0e-8a43-4b7e-9d2a-6f1e2c3b4a59-1766520000000";
    public const string Imei = "861234567890123";
    public const string PlayerId = "4711";

    /// <summary>A real server whose data folder holds <paramref name="settings"/> as config/reports.json (none when null).</summary>
    public static async Task<(TestServer Server, ReportClient Client)> StartAsync(string? settings = null)
    {
        var folder = TestServer.TempFolder();
        if (settings is not null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(ReportSettings.PathIn(folder))!);
            File.WriteAllText(ReportSettings.PathIn(folder), settings);
        }
        var server = await TestServer.StartAsync(dataDirectory: folder);
        return (server, new ReportClient(server.Http, folder));
    }

    public static string EventJson(string eventName, long clientTime = 1766520000000, string extra = "") =>
        $$$"""{"eventName":"{{{eventName}}}","version":"1.0.0","gamePackage":"cn.tamo.vallo","clientTime":{{{clientTime}}},"deviceUDID":"{{{Udid}}}","userType":"","playerId":"{{{PlayerId}}}","extendParams":{"level":"3","adsource_price":"0.0123"{{{extra}}}}}""";

    public const string LoginJson =
        $$"""{"device":"android","deviceModel":"Desktop","operatingSystem":"Linux","version":"1.0.0","deviceIdfa":"a1b2c3d4e5f60718","internet":"ReachableViaLocalAreaNetwork","gamePackage":"cn.tamo.vallo","deviceUDID":"{{Udid}}","channel":"desktop","AndroidID":"a1b2c3d4e5f60718","IMEI":"{{Imei}}","OAID":"","playerId":"{{PlayerId}}","userType":"1"}""";

    /// <summary>An error report's text of exactly <paramref name="bytes"/> UTF-8 bytes (the stack trace is padded to fit).</summary>
    public static string ErrorText(int bytes, string condition = "NullReferenceException: Object reference not set to an instance of an object")
    {
        var head = $"APPIdentifier:cn.tamo.vallo\nAppVersion:1.0.0\nUDID:{Udid}\nIDFA:a1b2c3d4e5f60718\nIMEI:{Imei}\nTime:01/01/2027 21:30:00\nErrorCondition:{condition}\nErrorStackTrace";
        var pad = bytes - Encoding.UTF8.GetByteCount(head) - 1;
        Assert.True(pad >= 0, $"a report of {bytes} bytes cannot hold its fields");
        return head + new string('x', pad) + "\n";
    }

    public static byte[] ShortFrame(byte[] payload) => [.. payload, 0, 0, 0, 0];

    /// <summary>The long frame with the length field set to <paramref name="declaredLength"/> (the true n + 8 when null).</summary>
    public static byte[] LongFrame(byte[] payload, uint? declaredLength = null)
    {
        var frame = new byte[payload.Length + 8];
        BinaryPrimitives.WriteUInt32BigEndian(frame.AsSpan(2, 4), declaredLength ?? (uint)frame.Length);
        payload.CopyTo(frame, 6);
        return frame;
    }

    /// <summary>The frame the game sends for <paramref name="payload"/>: short under 32764 bytes, long from there.</summary>
    public static byte[] Frame(byte[] payload) => payload.Length < ErrorFrame.LongFrom ? ShortFrame(payload) : LongFrame(payload);

    public static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    public Task<Reply> EventAsync(string json) => PostAsync(ReportEndpoints.EventPath, Utf8(json));

    public Task<Reply> LoginAsync(string json) => PostAsync(ReportEndpoints.LoginPath, Utf8(json));

    public Task<Reply> ErrorAsync(string text) => PostAsync(ReportEndpoints.ErrorPath, Frame(Utf8(text)));

    public async Task<Reply> PostAsync(string path, byte[] body, bool chunked = false)
    {
        HttpContent content = chunked ? new StreamContent(new MemoryStream(body)) : new ByteArrayContent(body);
        using var request = new HttpRequestMessage(HttpMethod.Post, ReportEndpoints.BasePath + "/" + path) { Content = content };
        if (chunked) request.Headers.TransferEncodingChunked = true;
        using var response = await http.SendAsync(request);
        return new Reply(response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>Rows of one query against the server's database file, each as its columns' text.</summary>
    public List<string[]> Query(string sql) => RewardServer.Query(dataDirectory, sql);

    public long Count(string table) => long.Parse(Query($"SELECT COUNT(*) FROM {table}")[0][0], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Every row of every report table, to show that a refused report left nothing behind.</summary>
    public string Snapshot() => string.Join("\n", new[] { "report_events", "report_logins", "report_errors" }
        .SelectMany(table => Query($"SELECT * FROM {table} ORDER BY id")).Select(row => string.Join("|", row)));

    public sealed record Reply(HttpStatusCode Status, string Text);
}
