namespace TamoGames.ad;

/// <summary>
/// Callbacks that travel with an ad load request; each operation logs, then calls its callback.
/// A listener made with a <see cref="AdLoadLog"/> carries it to the adapter, whose lines about the
/// load go through it too.
/// </summary>
public sealed class AdLoadListener(AdLoadLog? loadLog = null)
{
    public TTListenerParams1? onSuccessListener;
    public TTListenerParams2? onErrorListener;

    /// <summary>Where the lines of this load go; none: straight to the log.</summary>
    public AdLoadLog? LoadLog { get; } = loadLog;

    public void onSuccess(string codeID)
    {
        Log.Info(string.Format("AdLoadListener {0} codeID:{1}", nameof(onSuccess), codeID));
        onSuccessListener?.Invoke(codeID);
    }

    public void onError(string codeID, string message)
    {
        AdLoadLog.Line(LoadLog, string.Format("AdLoadListener {0} codeID:{1}", nameof(onError), codeID) + " message:" + message);
        onErrorListener?.Invoke(codeID, message);
    }
}
