using Vallo.Engine;
using Vallo.Scenes.Shooter;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Shooter;

/// <summary>A headless shooter scene with a fixed seed and frame time; the home screen closed and the tutorial done unless asked.</summary>
public sealed class ShooterFixture : IDisposable
{
    /// <param name="ads">The ad network the game talks to; none switches it off, so no ad is ever ready.</param>
    public ShooterFixture(int seed = 1, bool tutorialDone = true, IPreferenceStore? preferences = null, bool closeHome = true, Vallo.Sdk.Ads.MediationSdk? ads = null)
    {
        Vallo.Sdk.Ads.MediationSdk.Current = ads ?? new Vallo.Sdk.Ads.MediationSdk(new Vallo.Sdk.Ads.AdNetworkSettings { Enabled = false });
        Log.OutputEnabled = false;
        ShooterTexts.Lookup = key => key;
        TamoGames.Config.ConfigManager<TamoGames.Config.GameConfig>.Release();
        TamoGames.ad.AdManager.Release();
        TamoGames.Tracking.DataTrackingManager.Release();
        Preferences = preferences ?? new MemoryPreferenceStore();
        if (tutorialDone) Preferences.SetInt("COURSE", 1);
        Runtime = new Runtime(new RuntimeOptions { Seed = seed, Preferences = Preferences });
        Host = new HeadlessHost(Runtime);
        Scene = ShooterSceneBuilder.Build();
        Host.Step();
        if (!closeHome) return;
        // The home screen shows the board once it has opened; it is closed as a player would, after that.
        Host.StepUntil(() => Ui.m_Home is { Tweener: false }, 120);
        Ui.CloseCurrentPanel(null, 0f);
        Host.StepUntil(() => Ui.GetHomePanel() is not { ActiveInHierarchy: true }, 120);
    }

    public IPreferenceStore Preferences { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public ShooterScene Scene { get; }
    public GamePlayManager Board => GamePlayManager.Instance;
    public GameDataManager Data => GameDataManager.Instance;
    public GameUIManager Ui => GameUIManager.Instance;
    public GameManager Controller => GameManager.Instance;

    /// <summary>Replaces the board with these columns (values top first), at rest and at depth 0.</summary>
    public void SetBoard(params int[][] columns)
    {
        var board = Board;
        board.ClearData();
        for (var column = 0; column < 5; column++)
        {
            var list = new List<Brick>();
            board.m_BricksDic[column] = list;
            if (column >= columns.Length) continue;
            for (var row = 0; row < columns[column].Length; row++)
            {
                var brick = BricksFactoryManager.Instance.CreateBrick(column, row, columns[column][row], board.m_MaxValue);
                brick.PlaceAtSlot();
                list.Add(brick);
            }
        }
        Scene.Content.LocalPosition = System.Numerics.Vector3.Zero;
    }

    /// <summary>The board's values, top first, per column.</summary>
    public int[][] Columns()
    {
        var result = new int[5][];
        for (var column = 0; column < 5; column++)
            result[column] = Board.BricksDic.TryGetValue(column, out var list) ? list.Select(b => b.m_Number).ToArray() : [];
        return result;
    }

    /// <summary>Runs board passes until the board hands back to the player.</summary>
    public bool Settle(int lastShotColumn = 2, int maxFrames = 600)
    {
        Board.m_LasetSelect = lastShotColumn;
        Board.ChangeState(GamePlayManager.GameState.Check);
        return Host.StepUntil(() => Board.State == GamePlayManager.GameState.Handle, maxFrames);
    }

    /// <summary>A finger down under a column, lifted the next frame.</summary>
    public void Tap(int column, float viewportY = 0.2f)
    {
        var point = ShooterAutoplay.ScreenPointForColumn(Board, column);
        Host.Input.Press(point with { Y = Runtime.ScreenSize.Y * viewportY });
        Host.Step();
        Host.Input.Release();
        Host.Step();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        ShooterTexts.Lookup = null;
        Log.Reset();
    }
}
