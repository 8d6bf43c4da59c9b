using System.Globalization;

namespace Vallo.Sdk.Ads;

/// <summary>
/// The words the simulated network writes on its ads, in one language. The host gives the network
/// its own (<see cref="MediationSdk.Texts"/>); English until it does. The count-downs take the
/// seconds left in place of {0}.
/// </summary>
public sealed record AdTexts
{
    public static readonly AdTexts English = new();

    public string RewardedTitle { get; init; } = "Rewarded video";
    public string InterstitialTitle { get; init; } = "Advertisement";
    public string RewardIn { get; init; } = "Reward in {0} s";
    public string CloseIn { get; init; } = "Close in {0} s";
    public string RewardEarned { get; init; } = "Reward earned - close to collect";
    public string MayClose { get; init; } = "You may close the ad";
    public string Skip { get; init; } = "Skip >>";
    public string Close { get; init; } = "Close X";
    public string Banner { get; init; } = "Sponsored - tap to learn more";
    public string Sponsored { get; init; } = "Sponsored";

    /// <summary>A count-down with the seconds in place; a text without a usable {0} gets the seconds after it.</summary>
    public static string CountDown(string format, int seconds)
    {
        var value = seconds.ToString(CultureInfo.InvariantCulture);
        try
        {
            return format.Contains("{0}", StringComparison.Ordinal) ? string.Format(CultureInfo.InvariantCulture, format, value) : format + " " + value;
        }
        catch (FormatException)
        {
            return format + " " + value;
        }
    }
}
