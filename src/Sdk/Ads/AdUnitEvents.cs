namespace Vallo.Sdk.Ads;

/// <summary>
/// The events of one full-screen ad kind. Handlers may be called on the SDK's callback thread
/// (see <see cref="MediationSdk.OffThreadRewardedEvents"/>), as a mobile SDK calls them.
/// </summary>
public class FullscreenAdEvents
{
    public event Action<string>? Loaded;
    public event Action<string, int>? LoadFailed;
    public event Action<string, int>? DisplayFailed;
    public event Action<string>? Displayed;
    public event Action<string>? Clicked;
    public event Action<string>? Hidden;

    internal void RaiseLoaded(string unit) => Loaded?.Invoke(unit);
    internal void RaiseLoadFailed(string unit, int code) => LoadFailed?.Invoke(unit, code);
    internal void RaiseDisplayFailed(string unit, int code) => DisplayFailed?.Invoke(unit, code);
    internal void RaiseDisplayed(string unit) => Displayed?.Invoke(unit);
    internal void RaiseClicked(string unit) => Clicked?.Invoke(unit);
    internal void RaiseHidden(string unit) => Hidden?.Invoke(unit);
}

/// <summary>The rewarded kind's events: those of every full-screen ad plus the reward.</summary>
public sealed class RewardedAdEvents : FullscreenAdEvents
{
    public event Action<string, AdReward>? ReceivedReward;

    internal void RaiseReceivedReward(string unit, AdReward reward) => ReceivedReward?.Invoke(unit, reward);
}

/// <summary>The banner's events (the medium rectangle raises none that the game uses).</summary>
public sealed class BannerAdEvents
{
    public event Action<string>? Loaded;
    public event Action<string, int>? LoadFailed;
    public event Action<string>? Clicked;
    public event Action<string>? Expanded;
    public event Action<string>? Collapsed;

    internal void RaiseLoaded(string unit) => Loaded?.Invoke(unit);
    internal void RaiseLoadFailed(string unit, int code) => LoadFailed?.Invoke(unit, code);
    internal void RaiseClicked(string unit) => Clicked?.Invoke(unit);
    internal void RaiseExpanded(string unit) => Expanded?.Invoke(unit);
    internal void RaiseCollapsed(string unit) => Collapsed?.Invoke(unit);
}

/// <summary>What a watched rewarded video pays, as the network describes it.</summary>
public sealed record AdReward(string Label, int Amount)
{
    public override string ToString() => $"{Amount} {Label}";
}
