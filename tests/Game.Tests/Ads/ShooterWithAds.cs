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
        Game = new ShooterFixture();
        Sdk = new MediationSdk(network);
        MediationSdk.Current = Sdk;
        _ = TamoGames.Thread.MainThreadDispatcher.Instance;
        AdManager.Instance.InitAd([AdsWorld.MaxConfig()], new GameConfig());
        RewardAdCloseHandler.Instance.Init(new GameConfig());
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
