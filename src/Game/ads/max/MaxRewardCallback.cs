using Vallo.Sdk.Ads;

namespace TamoGames.ad;

/// <summary>
/// The rewarded video's SDK subscriptions and busy state. Logs and tracking happen where the
/// event arrives (the SDK's thread); the show listener's calls (displayed, failed to display,
/// hidden and reward) run on the main thread. A video watched to the end closes (the reward) and then dismisses; a video
/// left early only dismisses.
/// </summary>
public sealed class MaxRewardCallback
{
    private readonly MaxAdAdapter _adAdapter;
    private volatile bool rewarded;

    public MaxRewardCallback(MaxAdAdapter adapter)
    {
        _adAdapter = adapter;
        var events = adapter.Sdk.Rewarded;
        events.Loaded += OnLoaded;
        events.LoadFailed += OnLoadFailed;
        events.DisplayFailed += OnDisplayFailed;
        events.Displayed += OnDisplayed;
        events.Clicked += OnClicked;
        events.Hidden += OnHidden;
        events.ReceivedReward += OnReceivedReward;
    }

    public AdBusyState Busy { get; } = new();

    public bool isRewarded
    {
        get => rewarded;
        set => rewarded = value;
    }

    private void OnLoaded(string unit)
    {
        Log.Info("MaxRewardCallback onRewardedVideoAdLoaded");
        _adAdapter.rewardLoadListener?.LoadLog?.Loaded();
    }

    private void OnLoadFailed(string unit, int code)
    {
        var text = MaxAdAdapter.CodeText(code);
        AdLoadLog.Failed(_adAdapter.rewardLoadListener?.LoadLog, text, "MaxRewardCallback onRewardedVideoAdLoadFail " + text);
        Busy.isBusy = false;
        _adAdapter.rewardLoadListener?.onError(unit, text);
    }

    private void OnDisplayFailed(string unit, int code)
    {
        Log.Info("MaxRewardCallback onRewardedVideoAdPlayFail " + unit + " " + code);
        Busy.isBusy = false;
        // The show listener is the game's: its error ends a continue or a reward flow, which must run on the main thread.
        var text = MaxAdAdapter.CodeText(code);
        MaxAdAdapter.OnMainThread(() => _adAdapter.rewardShowListener?.onError(unit, text));
    }

    private void OnDisplayed(string unit)
    {
        Log.Info("MaxRewardCallback OnRewardedAdDisplayedEvent");
        MaxAdAdapter.Track("Max_RewardedVideo_Show", _adAdapter.lastRewardPosition);
        MaxAdAdapter.OnMainThread(() => _adAdapter.rewardShowListener?.onAdShow(unit));
    }

    private void OnClicked(string unit)
    {
        Log.Info("MaxRewardCallback onRewardedVideoAdPlayClicked");
        MaxAdAdapter.Track("Max_RewardedVideo_Click", _adAdapter.lastRewardPosition);
    }

    private void OnHidden(string unit)
    {
        Log.Info("MaxRewardCallback OnRewardedAdDismissedEvent");
        MaxAdAdapter.Track("Max_RewardedVideo_ismiss", _adAdapter.lastRewardPosition);
        MaxAdAdapter.OnMainThread(() =>
        {
            Busy.isBusy = false;
            _adAdapter.rewardShowListener?.onDissmiss(unit);
        });
    }

    private void OnReceivedReward(string unit, AdReward reward)
    {
        isRewarded = true;
        Log.Info("MaxRewardCallback OnRewardedAdReceivedRewardEvent isReward:" + reward);
        MaxAdAdapter.OnMainThread(() =>
        {
            Busy.isBusy = false;
            _adAdapter.rewardShowListener?.onClose(unit, 0, "");
        });
    }
}
