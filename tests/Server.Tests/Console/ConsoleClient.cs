using System.Net;
using System.Text.RegularExpressions;

namespace Vallo.Server.Tests.Operator;

/// <summary>
/// A browser's side of the console over plain HTTP: a cookie jar, no automatic redirects (so a test
/// sees them), and the anti-forgery token read from the last page, as a browser's form would send it.
/// </summary>
public sealed partial class ConsoleClient : IDisposable
{
    private readonly HttpClient http;

    public ConsoleClient(string baseUrl)
    {
        Cookies = new CookieContainer();
        http = new HttpClient(new HttpClientHandler { CookieContainer = Cookies, AllowAutoRedirect = false, UseCookies = true })
        {
            BaseAddress = new Uri(baseUrl),
            Timeout = TimeSpan.FromSeconds(30),
        };
    }

    public CookieContainer Cookies { get; }

    /// <summary>The anti-forgery token of the last page read.</summary>
    public string AntiForgery { get; private set; } = "";

    public static async Task<ConsoleClient> SignedInAsync(string baseUrl, string token, string name = "tester")
    {
        var client = new ConsoleClient(baseUrl);
        var response = await client.LoginAsync(token, name);
        Assert.Equal(HttpStatusCode.Found, response.Status);
        await client.GetAsync("/console");
        return client;
    }

    /// <summary>Opens the login page and posts its form with <paramref name="token"/>.</summary>
    public async Task<Page> LoginAsync(string token, string name = "tester")
    {
        await GetAsync("/console/login");
        return await PostAsync("/console/login", ("token", token), ("operator", name));
    }

    public async Task<Page> GetAsync(string path)
    {
        using var response = await http.GetAsync(path);
        return await ReadAsync(response);
    }

    /// <summary>Posts a form with this page's anti-forgery token and <paramref name="fields"/>.</summary>
    public Task<Page> PostAsync(string path, params (string Name, string Value)[] fields) =>
        PostRawAsync(path, [("csrf", AntiForgery), .. fields]);

    public async Task<Page> PostRawAsync(string path, (string Name, string Value)[] fields, Action<HttpRequestMessage>? adjust = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value))),
        };
        adjust?.Invoke(request);
        using var response = await http.SendAsync(request);
        return await ReadAsync(response);
    }

    public async Task<Page> SendAsync(HttpRequestMessage request)
    {
        using var response = await http.SendAsync(request);
        return await ReadAsync(response);
    }

    private async Task<Page> ReadAsync(HttpResponseMessage response)
    {
        var text = await response.Content.ReadAsStringAsync();
        if (AntiForgeryValue().Match(text) is { Success: true } match) AntiForgery = WebUtility.HtmlDecode(match.Groups[1].Value);
        return new Page(response.StatusCode, text, response.Headers.Location?.OriginalString,
            response.Headers.TryGetValues("Set-Cookie", out var cookies) ? [.. cookies] : []);
    }

    [GeneratedRegex("name=\"csrf\" value=\"([^\"]*)\"")]
    private static partial Regex AntiForgeryValue();

    public void Dispose() => http.Dispose();

    /// <summary>An answer: status, body, where it redirects to, and the cookies it set.</summary>
    public sealed record Page(HttpStatusCode Status, string Html, string? Location, IReadOnlyList<string> SetCookies);
}
