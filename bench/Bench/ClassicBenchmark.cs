using BenchmarkDotNet.Attributes;
using Vallo.Classic;
using Vallo.Engine;
using Vallo.Scenes.Classic;

namespace Vallo.Bench;

/// <summary>
/// The classic board headless: an idle frame while the board waits for input (should allocate
/// nothing), and one whole move with its slide, merges, spawn and save played out.
/// </summary>
[MemoryDiagnoser]
public class ClassicBenchmark
{
    private Runtime runtime = null!;
    private HeadlessHost host = null!;
    private OldGameManager board = null!;
    private int turn;

    [GlobalSetup]
    public void Setup()
    {
        Log.OutputEnabled = false;
        i18n.Lang.LanguageSource = static () => "en";
        runtime = new Runtime(new RuntimeOptions { Seed = 7, Preferences = new MemoryPreferenceStore(), AssetsRoot = ResourceStore.FindAssetsRoot() });
        host = new HeadlessHost(runtime);
        runtime.Scenes.Register(ClassicSceneBuilder.SceneName, _ => ClassicSceneBuilder.Build());
        runtime.Scenes.LoadSceneNow(ClassicSceneBuilder.SceneName);
        host.Step(2);
        board = OldGameManager.Instance;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        i18n.Lang.Release();
    }

    [Benchmark]
    public void IdleFrame() => host.Step();

    /// <summary>A move in the next of the four directions, stepped until the board takes input again.</summary>
    [Benchmark]
    public void WholeMove()
    {
        if (board.State == GameState.GameOver)
        {
            runtime.Scenes.LoadSceneNow(ClassicSceneBuilder.SceneName);
            host.Step(2);
            board = OldGameManager.Instance;
        }
        board.Move((MoveDirection)(turn++ % 4));
        while (board.State == GameState.WaitingForMoveToEnd) host.Step();
    }
}
