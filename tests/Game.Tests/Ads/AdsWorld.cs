/*
 * Brings the process-wide state that the ad code reads under the control of one test. The
 * constructor releases what an earlier test left, then installs the clock, the runtime, the
 * network and the tracker; Dispose tears this down again. Tests usually start the manager with
 * MaxConfig, then move time with Run, which steps frames and wall clock together, or with Advance,
 * which moves the wall clock alone. Because the state is static, only one world may be alive at a
 * time.
 */
using TamoGames.ad;
using TamoGames.Config;
using TamoGames.Tracking;
using TamoGames.Utils;
using Vallo.Engine;
using Vallo.Game.Tests.Platform;
using Vallo.Game.Tests.Tracking;
using Vallo.Sdk.Ads;

namespace Vallo.Game.Tests.Ads;

/// <summary>
/// A headless runtime with the simulated ad network seeded, a fixed wall clock that frames move
/// on, fresh ad singletons and a log recorder. The network's rewarded events arrive on its own
/// thread, as in the game.
/// </summary>
public sealed class AdsWorld : IDisposable
{
    public const string RewardUnit = "vallo-reward";
    public const string InterstitialUnit = "vallo-interstitial";
    public const string BannerUnit = "vallo-banner";

    public AdsWorld(AdNetworkSettings? network = null, IPreferenceStore? preferences = null)
    {
        Log.OutputEnabled = false;
        Logs = new LogRecorder();
        // Has to come before the lines below: it also resets MediationSdk and the dispatcher, so
        // running it later would undo their set-up.
        ResetSingletons();
        Clock = new FixedClock(new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero));
        GameUtils.Clock = Clock;
        Preferences = preferences ?? new MemoryPreferenceStore();
        Runtime = new Runtime(new RuntimeOptions { Seed = 7, Preferences = Preferences });
        Host = new HeadlessHost(Runtime);
        Sdk = new MediationSdk(network ?? new AdNetworkSettings { FillRate = 1, LatencySeconds = 1, Seed = 3 });
        MediationSdk.Current = Sdk;
        // Reading Instance is enough to bring the dispatcher up. It is done once the runtime
        // exists and before any ad event can arrive from the network's thread.
        _ = TamoGames.Thread.MainThreadDispatcher.Instance;
        Tracked = RecordingTracker.Attach();
    }

    /// <summary>Every event the tracking hub sent out during the test.</summary>
    public RecordingTracker Tracked { get; }

    public LogRecorder Logs { get; }
    public FixedClock Clock { get; }
    public IPreferenceStore Preferences { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public MediationSdk Sdk { get; }
    public AdManager Manager => AdManager.Instance;

    public static AdConfig MaxConfig(int loadTimeout = 10) => new()
    {
        adID = "max",
        enableReward = true,
        enableInterstitial = true,
        enableBanner = true,
        rewardID = RewardUnit,
        interstitialID = InterstitialUnit,
        bannerID = BannerUnit,
        loadTimeout = loadTimeout,
    };

    /// <summary>Steps frames of 1/30 s; the wall clock moves with them.</summary>
    public void Run(float seconds)
    {
        // Part of a frame counts as a whole one, so 0.01 s gives 1 frame. Taking off 0.001 first
        // keeps a float error just above a whole number from adding a frame: 1.2 s gives 36, not
        // 37.
        var frames = (int)MathF.Ceiling(seconds * 30f - 1e-3f);
        for (var i = 0; i < frames; i++) Step();
    }

    public void Step()
    {
        // The clock moves before the frame, so code run in the frame already sees the new time.
        Clock.Now += TimeSpan.FromSeconds(Host.FrameSeconds);
        Host.Step();
    }

    /// <summary>
    /// No frame runs, so a time-out measured on the wall clock can come due while loads and delayed
    /// calls stay where they are.
    /// </summary>
    public void Advance(TimeSpan wall) => Clock.Now += wall;

    public IEnumerable<TrackedEvent> Events(string name) => Tracked.Events.Where(e => e.EventName == name);

    /// <summary>
    /// Compares the whole text, so a summary that merely contains the line is not counted.
    /// </summary>
    public int LogCount(string text) => Logs.Messages.Count(m => m.Text == text);

    private static void ResetSingletons()
    {
        AdManager.Release();
        ReenterAd.ReleaseForTests();
        RewardAdCloseHandler.ResetForTests();
        MaxBannerCallbackObj.ResetForTests();
        NativeADSizeCalc.ResetForTests();
        AdAdapterRegistry.ResetForTests();
        DataTrackingManager.Release();
        ConfigManager<GameConfig>.Release();
        TamoGames.Thread.MainThreadDispatcher.ResetForTests();
        MediationSdk.ResetForTests();
        GameConfigHelper.ResetForTests();
        AppConfig.ResetForTests();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        ResetSingletons();
        // The clock is static and would otherwise stay at this test's fixed time for later tests.
        GameUtils.Clock = TimeProvider.System;
        Logs.Dispose();
    }
}
