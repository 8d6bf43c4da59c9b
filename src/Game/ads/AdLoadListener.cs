namespace TamoGames.ad;

/// <summary>Callbacks that travel with an ad load request; each operation logs, then calls its callback.</summary>
public sealed class AdLoadListener
{
    public TTListenerParams1? onSuccessListener;
    public TTListenerParams2? onErrorListener;

    public void onSuccess(string codeID)
    {
        Log.Info(string.Format("AdLoadListener {0} codeID:{1}", nameof(onSuccess), codeID));
        onSuccessListener?.Invoke(codeID);
    }

    public void onError(string codeID, string message)
    {
        Log.Info(string.Format("AdLoadListener {0} codeID:{1}", nameof(onError), codeID) + " message:" + message);
        onErrorListener?.Invoke(codeID, message);
    }
}
