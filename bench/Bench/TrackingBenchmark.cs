using BenchmarkDotNet.Attributes;
using TamoGames.Tracking;
using Vallo.Engine;
using Vallo.Sdk.Analytics;
using Vallo.Sdk.Native;

namespace Vallo.Bench;

/// <summary>
/// The tracking hub with the packed app configuration's trackers, journals in memory and no report
/// server: one event fanned out to every destination, and a frame of the hub's object while it waits
/// for the server's configuration (its per-frame activation check should allocate nothing).
/// </summary>
[MemoryDiagnoser]
public class TrackingBenchmark
{
    private Runtime runtime = null!;
    private HeadlessHost host = null!;
    private readonly Dictionary<string, string> parameters = new() { ["position"] = "GameOver", ["count"] = "3" };

    [GlobalSetup]
    public void Setup()
    {
        Log.OutputEnabled = false;
        runtime = new Runtime(new RuntimeOptions { Seed = 7, Preferences = new MemoryPreferenceStore() });
        host = new HeadlessHost(runtime);
        DesktopPlugins.Install(new DesktopPluginOptions());
        AnalyticsServices.Install(null);
        TrackingStartup.BeforeFirstScene();
        TrackingStartup.AfterFirstScene(runtime);
        host.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        DataTrackingManager.Release();
        AnalyticsServices.ResetForTests();
    }

    [Benchmark]
    public void TrackEventToEveryDestination() => DataTrackingManager.Instance.trackEvent("EnterGame", parameters);

    [Benchmark]
    public void HubFrameBeforeTheConfiguration() => host.Step();
}
