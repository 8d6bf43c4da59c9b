/*
 * Shows simulated ads in a headless game and reads back the words on them. The SDK takes its words
 * from the Texts delegate, and an AdOverlay made for the same runtime displays them. One test sets
 * a language and passes the game's own texts; the other passes a delegate that throws and expects
 * English. Each loads its ad and runs past the load latency before it shows anything.
 */
using TamoGames.ad;
using Vallo.Game.Tests.I18n;
using Vallo.Game.I18n;
using Vallo.Sdk.Ads;

namespace Vallo.Game.Tests.Ads;

/// <summary>The words on the simulated network's ads follow the game's language.</summary>
public sealed class AdCardLanguageTests
{
    [Theory]
    [InlineData("en", "Rewarded video", "Reward in 2 s", "Sponsored - tap to learn more")]
    [InlineData("cn", "激励视频", "2 秒后获得奖励", "赞助内容 - 点击了解更多")]
    public void The_video_card_and_the_banner_are_written_in_the_language_in_use(string language, string title, string countdown, string banner)
    {
        using var world = new LocalizationWorld();
        LanguageOverride.Set(language);
        var sdk = new MediationSdk(new AdNetworkSettings { FillRate = 1, LatencySeconds = 0.5f, VideoSeconds = 2, Seed = 1 })
        {
            OffThreadRewardedEvents = false,
            Texts = AdNetworkTexts.Current,
        };
        var overlay = AdOverlay.For(world.Runtime, sdk);
        sdk.LoadRewardedAd("unit");
        sdk.CreateBanner("banner", MediationSdk.BottomCenter);
        sdk.ShowBanner("banner");
        // One second outlasts the 0.5 s latency, so the video is loaded by the time it is shown.
        world.Host.Run(1f);

        sdk.ShowRewardedAd("unit");
        // The countdown is read after a single frame, so a 2 s video still announces 2 seconds.
        world.Host.Step();

        Assert.Equal(title, overlay.Fullscreen.Title);
        Assert.Equal(countdown, overlay.Fullscreen.Countdown);
        Assert.Equal(banner, overlay.BannerView.Text);
        Assert.DoesNotContain(world.Messages, m => m.Level is Vallo.Engine.LogLevel.Warning or Vallo.Engine.LogLevel.Error);
    }

    [Fact]
    public void Texts_the_host_cannot_give_leave_the_ad_in_english()
    {
        using var world = new LocalizationWorld();
        var sdk = new MediationSdk(new AdNetworkSettings { FillRate = 1, LatencySeconds = 0.5f, Seed = 1 })
        {
            OffThreadRewardedEvents = false,
            Texts = () => throw new InvalidOperationException("no texts"),
        };
        var overlay = AdOverlay.For(world.Runtime, sdk);
        sdk.LoadInterstitial("unit");
        world.Host.Run(1f);

        sdk.ShowInterstitial("unit");
        world.Host.Step();

        // The exception from Texts does not reach the show call: the ad falls back to its English
        // title and the failure appears as a logged error.
        Assert.Equal(AdTexts.English.InterstitialTitle, overlay.Fullscreen.Title);
        Assert.Contains(world.Messages, m => m.Level == Vallo.Engine.LogLevel.Error && m.Text.Contains("ad texts", StringComparison.Ordinal));
    }
}
