using System.Globalization;
using System.Text;
using TamoGames.Net;
using Vallo.Sdk.Net;

namespace tamo;

/// <summary>
/// One exchange of the reward protocol over the game's shared transport. <see cref="Start"/> runs
/// on a worker and returns once the exchange is under way (<see cref="StartAsync"/> tells when it ended); its end arrives through
/// <see cref="callback"/> on whatever thread finished it. A transport failure (no connection,
/// TLS, time-out, an error status) reports <see cref="ERR_EXCEPTION"/> and also queues the
/// protocol's error action onto the main thread.
/// </summary>
public sealed class HTTPRequest
{
    public const int ERR_EXCEPTION = -1;

    public string url;
    public int timeout;
    public Action<HTTPResponse>? callback;
    public string method;

    /// <summary>The platform request this exchange was made with, once started.</summary>
    public WebRequest? request;
    public string? contentType;

    /// <summary>A proxy ("host:port"); the desktop transport does not route through one.</summary>
    public string? proxy;
    public int range = -1;
    public string postBuilder = "";
    public byte[]? postBytes;
    public readonly Dictionary<string, string> headers = new(StringComparer.Ordinal);

    public HTTPRequest(string url, string method, int timeout, Action<HTTPResponse>? callback)
    {
        this.url = url;
        this.method = method.ToUpperInvariant();
        this.timeout = timeout;
        this.callback = callback;
    }

    /// <summary>Sets a header; a name set again takes the new value.</summary>
    public void AddHeader(string name, string value) => headers[name] = value;

    public void SetPostBytes(byte[] bytes) => postBytes = bytes;

    /// <summary>Adds a key/value pair to the text body, pairs joined by "&amp;".</summary>
    public void AddPostField(string key, string value) =>
        postBuilder = postBuilder.Length == 0 ? key + "=" + value : postBuilder + "&" + key + "=" + value;

    /// <summary>Sends the request; on a worker, never on the main thread.</summary>
    public void Start() => _ = StartAsync();

    /// <summary>Sends the request; the task ends once its callback has run. It never fails.</summary>
    public Task StartAsync()
    {
        try
        {
            var all = new Dictionary<string, string>(headers, StringComparer.Ordinal);
            if (range >= 0) all["Range"] = "bytes=" + range.ToString(CultureInfo.InvariantCulture) + "-";
            var built = new WebRequest(method, url)
            {
                ContentType = contentType,
                Headers = all,
                Timeout = TimeSpan.FromMilliseconds(Math.Max(1, timeout)),
            };
            if (method == "POST")
            {
                if (postBytes is not null) built = built with { BodyBytes = postBytes };
                else if (postBuilder.Length > 0) built = built with { BodyBytes = Encoding.UTF8.GetBytes(postBuilder) };
            }
            request = built;
            return HttpTransport.SendAsync(built).ContinueWith(static (done, state) => ((HTTPRequest)state!).OnResponse(done.Result),
                this, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
        catch (Exception e)
        {
            CallBack(ERR_EXCEPTION, e.Message);
            return Task.CompletedTask;
        }
    }

    private void OnResponse(WebResponse response)
    {
        try
        {
            if (!response.IsSuccess) CallBack(ERR_EXCEPTION, response.Error ?? "");
            else if (response.StatusCode == 200 && method != "HEAD") CallBack(200, response.Bytes);
            else if (response.StatusCode == 200) CallBack(200, response.Bytes.Length.ToString(CultureInfo.InvariantCulture));
            else CallBack((int)response.StatusCode, "");
        }
        catch (Exception e)
        {
            CallBack(ERR_EXCEPTION, e.Message);
        }
    }

    public void CallBack(int code, string content)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Handle Http Callback, code:{0} content:{1}", code, content));
        if (code == ERR_EXCEPTION) NetworkManager.RaiseError();
        callback?.Invoke(new HTTPResponse { statusCode = code, error = content });
    }

    public void CallBack(int code, byte[] content) =>
        callback?.Invoke(new HTTPResponse { statusCode = code, responseBytes = content });
}
