using TamoGames.ad;
using TamoGames.Config;
using Vallo.Game.Tests.Shooter;
using Vallo.Sdk.Ads;

namespace Vallo.Game.Tests.Ads;

/// <summary>The shooter scene headless with the simulated network seeded and the ad manager started as the app starts it, a game begun and a video ready.</summary>
public sealed class ShooterWithAds : IDisposable
{
    public ShooterWithAds(AdNetworkSettings network)
    {
        Sdk = new MediationSdk(network);
        Game = new ShooterFixture(ads: Sdk);
        // The scene's configuration object starts the ad manager with the packed configuration's network.
        Game.Host.StepUntil(() => AdManager.Instance.adAdapterInstance is not null, 300);
        Assert.NotNull(AdManager.Instance.adAdapterInstance);
        RewardAdCloseHandler.Instance.Init(ConfigManager<GameConfig>.Instance.GetConfig());
        Game.Controller.GameStart(0);
        Game.Host.Run(2f);
        Game.Data.m_AD = true;
    }

    public ShooterFixture Game { get; }
    public MediationSdk Sdk { get; }

    public void Dispose()
    {
        Game.Dispose();
        MediationSdk.ResetForTests();
        TamoGames.Thread.MainThreadDispatcher.ResetForTests();
        RewardAdCloseHandler.ResetForTests();
        MaxBannerCallbackObj.ResetForTests();
        NativeADSizeCalc.ResetForTests();
    }
}
