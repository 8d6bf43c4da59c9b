using Vallo.Sdk.Ads;
using Keys = Vallo.Game.I18n.TextKeys.Screens;

namespace TamoGames.ad;

/// <summary>The words the simulated ad network writes on its ads, from the screens' language sheets in the language in use.</summary>
public static class AdNetworkTexts
{
    /// <summary>The ad texts in the game's language; an entry the sheets lack stays English.</summary>
    public static AdTexts Current()
    {
        var english = AdTexts.English;
        return new AdTexts
        {
            RewardedTitle = ScreenTexts.Get(Keys.AdRewarded, english.RewardedTitle),
            InterstitialTitle = ScreenTexts.Get(Keys.AdInterstitial, english.InterstitialTitle),
            RewardIn = ScreenTexts.Get(Keys.AdRewardIn, english.RewardIn),
            CloseIn = ScreenTexts.Get(Keys.AdCloseIn, english.CloseIn),
            RewardEarned = ScreenTexts.Get(Keys.AdRewardEarned, english.RewardEarned),
            MayClose = ScreenTexts.Get(Keys.AdMayClose, english.MayClose),
            Skip = ScreenTexts.Get(Keys.AdSkip, english.Skip),
            Close = ScreenTexts.Get(Keys.AdClose, english.Close),
            Banner = ScreenTexts.Get(Keys.AdBanner, english.Banner),
            Sponsored = ScreenTexts.Get(Keys.AdSponsored, english.Sponsored),
        };
    }
}
