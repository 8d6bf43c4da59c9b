using System.Buffers.Binary;
using System.Globalization;
using Vallo.Sdk.Net;

namespace TamoGames.Net;

/// <summary>
/// The base of the fire-and-forget reporters: a base address, a time limit, and the framed post.
/// A frame is the payload and four zero bytes when the payload is shorter than
/// <see cref="LongFrameThreshold"/> bytes; from there on, two zero bytes, the whole frame's length
/// as a 4-byte big-endian integer, the payload and two zero bytes. Posts go out on a worker over
/// the game's shared transport with a byte body and no content type; the answer is not read. Nothing
/// is posted once the game's own server is known not to have started.
/// </summary>
public class HttpReport
{
    /// <summary>The payload length from which the long frame (with its length) is used.</summary>
    public const int LongFrameThreshold = 32764;

    public string severUrl = "";
    public int timeOut = 5000;

    /// <summary>The framed body of <paramref name="payload"/>.</summary>
    public static byte[] Frame(ReadOnlySpan<byte> payload)
    {
        if (payload.Length < LongFrameThreshold)
        {
            var shortFrame = new byte[payload.Length + 4];
            payload.CopyTo(shortFrame);
            return shortFrame;
        }
        var frame = new byte[payload.Length + 8];
        BinaryPrimitives.WriteInt32BigEndian(frame.AsSpan(2, 4), frame.Length);
        payload.CopyTo(frame.AsSpan(6));
        return frame;
    }

    /// <summary>Frames <paramref name="bytes"/> and posts them to <paramref name="url"/> from a worker; never waits, never throws.</summary>
    public static void HttpPost(string url, byte[] bytes, int timeOut)
    {
        try
        {
            var request = WebRequest.PostBytes(url, Frame(bytes)) with { Timeout = TimeSpan.FromMilliseconds(Math.Max(1, timeOut)) };
            Post(request);
        }
        catch (Exception e)
        {
            Log.Warning("HttpPost Error:" + e.Message);
        }
    }

    /// <summary>Sends <paramref name="request"/> on a worker; a failure is logged as the exchange's callback and forgotten.</summary>
    protected static void Post(WebRequest request)
    {
        // The game's own server could not start: there is no one to report to.
        if (ServerSettings.KnownDown) return;
        HttpTransport.ExchangeStarted();
        _ = HttpTransport.SendAsync(request).ContinueWith(static done =>
        {
            try
            {
                var response = done.Result;
                if (response.IsSuccess) return;
                var code = response.StatusCode == 0 ? -1 : response.StatusCode;
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Handle Http Callback, code:{0} content:{1}", code, response.Error));
            }
            finally { HttpTransport.ExchangeEnded(); }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
