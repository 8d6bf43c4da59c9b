/*
 * Sends one HTTP exchange at a time per call and turns its outcome into a WebResponse. SendAsync
 * checks the address, builds the message, waits for the headers, then reads the body under a size
 * cap and decodes it to text. Concurrent calls share one HttpClient and its connections, while
 * each call has its own time limit. Timeouts, cancellation, connection errors and oversized bodies
 * come back as failed responses, so callers inspect the answer. Dispose ends the shared client, so
 * it belongs after the last exchange.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Vallo.Engine;

namespace Vallo.Sdk.Net;

/// <summary>
/// The desktop stand-in of the platform's asynchronous web request: one pooled HttpClient for the
/// whole process, bounded in connect time, exchange time and response size. Only http and https
/// addresses are fetched. It never throws for a failed exchange: the failure is in the answer.
/// Safe to use from any thread.
/// </summary>
public sealed class WebRequestClient : IDisposable
{
    private readonly HttpClient client;

    public WebRequestClient(WebRequestOptions? options = null)
    {
        Options = options ?? new WebRequestOptions();
        // These settings are fixed once the client is built, whereas the request timeout and size
        // limit are read from Options on each exchange. With redirects off, a 3xx answer reaches
        // SendAsync as it is and is reported there as a failure with its status.
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = Options.ConnectTimeout,
            PooledConnectionLifetime = Options.PooledConnectionLifetime,
            MaxConnectionsPerServer = Options.MaxConnectionsPerServer,
            AutomaticDecompression = DecompressionMethods.All,
            AllowAutoRedirect = false,
            UseCookies = false,
        };
        // Time limits are per exchange (a linked token), so one slow request never affects another.
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public WebRequestOptions Options { get; }

    public async Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return WebResponse.Failed("not an http or https address: " + request.Url);

        var timeout = request.Timeout ?? Options.RequestTimeout;
        // Linking lets either the caller's token or the timer stop the exchange. The same token
        // goes to the body read, so the limit spans connecting, headers and body together.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        limit.CancelAfter(timeout);
        try
        {
            using var message = BuildMessage(request, uri);
            // Returning at the headers, before the body is buffered, is what allows the size
            // checks below to stop a large download early.
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            var status = (long)response.StatusCode;
            // A declared length gives a cheap early refusal. It can be absent, for instance with
            // chunked or decompressed content, so ReadCapped counts the bytes again.
            if (response.Content.Headers.ContentLength is long declared && declared > Options.MaxResponseBytes)
                return TooLarge(request, status, declared);
            var bytes = await ReadCapped(response.Content, limit.Token).ConfigureAwait(false);
            if (bytes is null) return TooLarge(request, status, null);
            var body = Decode(bytes, response.Content.Headers.ContentType?.CharSet);
            // A status outside 200 to 299 still carries its text and bytes, so the caller can read
            // a server's error body.
            if (!response.IsSuccessStatusCode) return WebResponse.Failed("HTTP/1.1 " + status + " " + response.ReasonPhrase, status, body) with { Bytes = bytes };
            return new WebResponse(status, body, null) { Bytes = bytes };
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            // The caller's token is not cancelled here, so the timer ended the exchange. This
            // filtered catch must stay before the general one, which would otherwise report
            // timeouts as cancellations.
            return WebResponse.Failed($"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (OperationCanceledException)
        {
            return WebResponse.Failed("cancelled");
        }
        catch (HttpRequestException e)
        {
            return WebResponse.Failed(e.InnerException is { } inner ? e.Message + " (" + inner.Message + ")" : e.Message);
        }
        catch (IOException e)
        {
            return WebResponse.Failed(e.Message);
        }
    }

    public void Dispose() => client.Dispose();

    private static HttpRequestMessage BuildMessage(WebRequest request, Uri uri)
    {
        var message = new HttpRequestMessage(new HttpMethod(request.Method), uri);
        // Bytes win over text when both are set; with neither, the message has no content at all.
        if (request.BodyBytes is not null)
        {
            message.Content = new ByteArrayContent(request.BodyBytes);
            if (request.ContentType is not null) message.Content.Headers.ContentType = new MediaTypeHeaderValue(request.ContentType);
        }
        else if (request.Body is not null)
        {
            message.Content = new StringContent(request.Body, Encoding.UTF8);
            // StringContent sets a text/plain type by itself, so a null ContentType must clear it
            // explicitly.
            message.Content.Headers.ContentType = request.ContentType is null ? null : new MediaTypeHeaderValue(request.ContentType) { CharSet = "utf-8" };
        }
        if (request.Headers is not null)
        {
            // Header values are added without format checks. Content headers such as Content-Type
            // are not accepted in this collection, so the media type comes only from ContentType.
            foreach (var (name, value) in request.Headers)
                message.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    /// <summary>The body as it came, or none when it is longer than the limit.</summary>
    private async Task<byte[]?> ReadCapped(HttpContent content, CancellationToken cancellation)
    {
        await using var stream = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, cancellation).ConfigureAwait(false);
            if (read == 0) break;
            // The test comes before the write, so the buffer never exceeds the limit, and a body
            // of exactly the limit passes. With a limit of 100000 and full chunks of 16384, six
            // chunks make 98304 and the seventh returns null.
            if (buffer.Length + read > Options.MaxResponseBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>The body as text in its charset, UTF-8 when it names none or one this runtime lacks.</summary>
    private static string Decode(byte[] body, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrEmpty(charset))
        {
            // The header may quote the charset, and GetEncoding needs the bare name. An unknown
            // name throws ArgumentException, which leaves UTF-8 in place.
            try { encoding = Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { }
        }
        return encoding.GetString(body);
    }

    private WebResponse TooLarge(WebRequest request, long status, long? declared)
    {
        var error = $"response larger than {Options.MaxResponseBytes} bytes" + (declared is long n ? $" ({n} declared)" : "") + ", cut off";
        Log.Warning($"Web request {request.Method} {Redact(request.Url)}: {error}");
        return WebResponse.Failed(error, status);
    }

    /// <summary>The address without its query, which may carry ids.</summary>
    internal static string Redact(string url)
    {
        var query = url.IndexOf('?');
        return query < 0 ? url : url[..query];
    }
}
