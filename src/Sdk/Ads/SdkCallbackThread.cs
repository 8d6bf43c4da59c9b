using Vallo.Engine;

namespace Vallo.Sdk.Ads;

/// <summary>
/// Raises an SDK event on a thread of the SDK's own and waits for its handlers, so events arrive
/// off the main thread, as a mobile SDK delivers them, yet in a fixed order. The handlers are
/// expected to do what such handlers do: log, count, and queue the rest for the main thread.
/// </summary>
internal static class SdkCallbackThread
{
    public static void Run(Action raise)
    {
        var thread = new System.Threading.Thread(() =>
        {
            try { raise(); }
            catch (Exception e) { Log.Exception(e); }
        })
        {
            IsBackground = true,
            Name = "ad-sdk-callback",
        };
        thread.Start();
        thread.Join();
    }
}
