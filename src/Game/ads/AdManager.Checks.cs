using System.Globalization;

namespace TamoGames.ad;

public sealed partial class AdManager
{
    /// <summary>
    /// Whether a rewarded video is ready. With <paramref name="trackingEvent"/> the answer is sent as
    /// "CanShowReward" with the length of the current run of equal answers, and a "no" starts a
    /// preload when the configuration asks for it.
    /// </summary>
    public bool canShowRewardAd(bool trackingEvent)
    {
        if (adAdapterInstance is not { } adapter) return false;
        var canShow = adapter.canShowRewardAd();
        var run = NextRun(canShow, ref isLastRewardCanShow, ref rewardShowCount);
        if (!trackingEvent) return canShow;
        if (!canShow && Config.shouldPreLoadBeforeCheck()) doPreloadReward(false);
        Track("CanShowReward", Answer("canShow", canShow, run));
        return canShow;
    }

    public bool isRewardReady() => canShowRewardAd(false);

    public bool canShowHighRewardAdPrice(float price, bool trackingEvent)
    {
        if (adAdapterInstance is not { } adapter) return false;
        var canShow = adapter.canShowHighRewardAdPrice(price);
        var run = NextRun(canShow, ref isLastHighRewardCanShow, ref rewardHighShowCount);
        if (!trackingEvent) return canShow;
        if (!canShow && Config.shouldPreLoadBeforeCheck()) doPreloadReward(false);
        Track("canShowHighReward", Answer("canShowHighReward", canShow, run));
        return canShow;
    }

    public bool canShowHighInterstitialAdPrice(float price, bool trackingEvent)
    {
        if (adAdapterInstance is not { } adapter) return false;
        var canShow = adapter.canShowHighInterstitialAdPrice(price);
        var run = NextRun(canShow, ref isLastHighInterstitialCanShow, ref interstitialHighShowCount);
        if (!trackingEvent) return canShow;
        if (!canShow && Config.shouldPreLoadBeforeCheck()) doPreloadInterstitial(false);
        Track("canShowHighInterstitial", Answer("canShowHighInterstitial", canShow, run));
        return canShow;
    }

    public bool canShowInterstitialAd()
    {
        if (adAdapterInstance is not { } adapter) return false;
        return InterstitialCheck(adapter.canShowInterstitialAd(), "CanShowInterstitial");
    }

    public bool canShowImageInterstitialAd()
    {
        if (adAdapterInstance is not { } adapter) return false;
        return InterstitialCheck(adapter.canShowImageInterstitialAd(), "CanShowImageInterstitial");
    }

    /// <summary>The interstitial checks share one run counter; their event is always sent, the preload comes after it.</summary>
    private bool InterstitialCheck(bool canShow, string eventName)
    {
        var run = NextRun(canShow, ref isLastInterstitialCanShow, ref interstitialShowCount);
        Track(eventName, Answer("canShow", canShow, run));
        if (!canShow && Config.shouldPreLoadBeforeCheck()) doPreloadInterstitial(false);
        return canShow;
    }

    /// <summary>The run counter: grows while the answer repeats, restarts at 1 when it changes.</summary>
    private static int NextRun(bool answer, ref bool last, ref int count)
    {
        count = answer == last && count > 0 ? count + 1 : 1;
        last = answer;
        return count;
    }

    private static Dictionary<string, string> Answer(string name, bool answer, int run) => new()
    {
        [name] = answer ? "True" : "False",
        ["numCount"] = run.ToString(CultureInfo.InvariantCulture),
    };
}
