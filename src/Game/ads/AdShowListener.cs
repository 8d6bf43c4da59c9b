/*
 * Carries a caller's callbacks along with a show request, so that the adapter showing the ad can
 * report back. Each operation writes its log line first and then invokes the matching field,
 * inside the adapter's own call. A field left null is skipped, so a caller sets only the callbacks
 * it needs.
 */
using Vallo.Engine;

namespace TamoGames.ad;

/// <summary>Callbacks that travel with an ad show request; every operation logs, then calls its callback.</summary>
public sealed class AdShowListener
{
    public TTListenerParams1? onAdClickedListener;
    public TTListenerParams1? onAdShowListener;
    public TTListenerParams1? onDissmissListener;
    public TTListenerParams2? onErrorListener;
    public TTListenerParams1? onCompleteListener;
    public TTListenerParams3? onCloseListener;

    public void onAdClicked(string codeID) { LogEvent(nameof(onAdClicked), codeID); onAdClickedListener?.Invoke(codeID); }

    public void onAdShow(string codeID) { LogEvent(nameof(onAdShow), codeID); onAdShowListener?.Invoke(codeID); }

    public void onDissmiss(string codeID) { LogEvent(nameof(onDissmiss), codeID); onDissmissListener?.Invoke(codeID); }

    public void onComplete(string codeID) { LogEvent(nameof(onComplete), codeID); onCompleteListener?.Invoke(codeID); }

    public void onError(string codeID, string message)
    {
        Log.Info(string.Format("AdShowListener onError {0} codeID:{1}, message:{2}", nameof(onError), codeID, message));
        onErrorListener?.Invoke(codeID, message);
    }

    public void onClose(string codeID, double price, string ad_source_id)
    {
        // The invariant culture keeps the decimal point in the log: a price of 0.5 reads 0.5 even
        // where the device's language writes 0,5.
        Log.Info(string.Format("AdShowListener onClose {0} codeID:{1}", nameof(onClose), codeID) + "price +++" + price.ToString(System.Globalization.CultureInfo.InvariantCulture) + "ad_source_id +++" + ad_source_id);
        onCloseListener?.Invoke(codeID, price, ad_source_id);
    }

    /// <summary>
    /// The name is joined into the format and also fills {0}, so it appears twice: onAdShow with
    /// code 7 logs "AdShowListener onAdShow onAdShow codeID:7".
    /// </summary>
    private static void LogEvent(string name, string codeID) =>
        Log.Info(string.Format("AdShowListener " + name + " {0} codeID:{1}", name, codeID));
}
