/*
 * Counts ad load errors per kind and sends the counts as tracking events at a limited rate. The
 * public report methods feed Count, which fills one dictionary per kind; the preload methods call
 * ErrorReport, which hands both dictionaries to Send. The dictionaries and the last send time are
 * used under errorGate, and Send relies on its caller holding that lock.
 */
using System.Globalization;
using TamoGames.Utils;

namespace TamoGames.ad;

public sealed partial class MaxAdAdapter
{
    private readonly object errorGate = new();
    internal Dictionary<string, int> rewardErrorDic = [];
    internal Dictionary<string, int> interstitialErrorDic = [];
    internal DateTime lastSendErrorTime = DateTime.MinValue;

    /// <summary>Counts a rewarded load error under its unit id and message, when error reporting is on.</summary>
    public void RewardErrorReport(string id, string message) => Count(reward: true, id, message);

    public void InterstitialErrorReport(string id, string message) => Count(reward: false, id, message);

    /// <summary>At most once per <c>reportInterval</c>: one tracking event per counted error, then the counts start again.</summary>
    public void ErrorReport()
    {
        if (!_adConfig.enableErrorReport) return;
        var now = GameUtils.Clock.GetUtcNow().UtcDateTime;
        lock (errorGate)
        {
            // The limit is exclusive: with an interval of 60, a call exactly 60 seconds after the
            // last send still returns here.
            if ((now - lastSendErrorTime).TotalSeconds <= _adConfig.reportInterval) return;
            rewardErrorDic = Send(rewardErrorDic, "RewardError", now);
            interstitialErrorDic = Send(interstitialErrorDic, "InterstitialError", now);
        }
    }

    private Dictionary<string, int> Send(Dictionary<string, int> counts, string eventName, DateTime now)
    {
        // An empty set leaves the send time alone, so a quiet period does not delay the next
        // error.
        if (counts.Count == 0) return counts;
        lastSendErrorTime = now;
        foreach (var (key, count) in counts)
            DataTrackingManager.Instance.trackEvent(eventName, new Dictionary<string, string> { [key] = count.ToString(CultureInfo.InvariantCulture) });
        return [];
    }

    private void Count(bool reward, string id, string message)
    {
        if (!_adConfig.enableErrorReport) return;
        lock (errorGate)
        {
            var counts = reward ? rewardErrorDic : interstitialErrorDic;
            // The parts are joined without a separator: unit "u1" with message "204" counts under
            // "u1204".
            var key = id + message;
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
    }
}
