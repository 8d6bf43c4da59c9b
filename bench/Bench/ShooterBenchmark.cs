using BenchmarkDotNet.Attributes;
using Vallo.Engine;
using Vallo.Scenes.Shooter;
using Vallo.Shooter;

namespace Vallo.Bench;

/// <summary>
/// The shooter board headless: one board pass over a full board with no merge, one idle frame
/// of the board while the player aims (sinking only), and whole frames with the bot playing.
/// The pass and the idle frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ShooterBenchmark
{
    private Runtime runtime = null!;
    private HeadlessHost host = null!;
    private GamePlayManager board = null!;

    [GlobalSetup(Target = nameof(BoardPassOnAFullBoard))]
    public void SetupPass()
    {
        Setup();
        FullBoard();
    }

    [GlobalSetup(Target = nameof(IdleAimingFrame))]
    public void SetupIdle()
    {
        Setup();
        FullBoard();
        host.Step(30);
    }

    [GlobalSetup(Target = nameof(AutoplayFrame))]
    public void SetupBot()
    {
        Setup();
        board.AddBehaviour<ShooterAutoplay>().Input = host.Input;
        GameManager.Instance.GameStart(0);
        host.Step(300);
    }

    private void Setup()
    {
        Log.OutputEnabled = false;
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("COURSE", 1);
        runtime = new Runtime(new RuntimeOptions { Seed = 7, Preferences = prefs });
        host = new HeadlessHost(runtime);
        ShooterSceneBuilder.Build();
        host.Step();
        board = GamePlayManager.Instance;
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    private void FullBoard()
    {
        GameUIManager.Instance.CloseCurrentPanel(null, 0f);
        board.ClearData();
        for (var column = 0; column < 5; column++)
        {
            var list = new List<Brick>();
            board.m_BricksDic[column] = list;
            for (var row = 0; row < 7; row++)
            {
                // No two neighbours equal: values alternate by row and column.
                var brick = BricksFactoryManager.Instance.CreateBrick(column, row, 2 << ((row + column) % 2 + 2 * (row % 3)), board.m_MaxValue);
                brick.PlaceAtSlot();
                list.Add(brick);
            }
        }
        GameDataManager.Instance.m_DownSpeed = 0f;
        board.m_CombineTimes = 0;
        board.ChangeState(GamePlayManager.GameState.Handle);
    }

    [Benchmark]
    public void BoardPassOnAFullBoard()
    {
        board.Check();
        board.m_State = GamePlayManager.GameState.Check;
    }

    [Benchmark]
    public void IdleAimingFrame() => host.Step();

    [Benchmark]
    public void AutoplayFrame()
    {
        host.Step();
        if (board.State == GamePlayManager.GameState.GameOver) GameManager.Instance.GameRestart();
    }
}
