using Vallo.Scenes.Shooter.Looks;
using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Scenes.Tests;

/// <summary>The shooter scene as players get it (screens and look), headless, with a fixed seed and frame time, a game started.</summary>
public sealed class ShooterLookFixture : IDisposable
{
    /// <param name="language">A language code as --lang takes it ("cn", "en"); the system's language when missing.</param>
    public ShooterLookFixture(IPreferenceStore? preferences = null, string? language = null)
    {
        // No ad is ever ready: the look is checked without banner, videos and interstitials.
        Vallo.Sdk.Ads.MediationSdk.Current = new Vallo.Sdk.Ads.MediationSdk(new Vallo.Sdk.Ads.AdNetworkSettings { Enabled = false });
        Log.OutputEnabled = false;
        ResetLanguage();
        if (language is not null) Vallo.Game.I18n.LanguageOverride.Set(language);
        TamoGames.Config.ConfigManager<TamoGames.Config.GameConfig>.Release();
        TamoGames.ad.AdManager.Release();
        TamoGames.Tracking.DataTrackingManager.Release();
        Preferences = preferences ?? new MemoryPreferenceStore();
        if (!Preferences.HasKey("COURSE")) Preferences.SetInt("COURSE", 1);
        Runtime = new Runtime(new RuntimeOptions { Seed = 1, Preferences = Preferences });
        // The native side the game calls at start-up (channel, foreground listener), as the app installs it.
        TamoGames.PlatformServices.Start(Runtime);
        Host = new HeadlessHost(Runtime) { Draws = true }; // the look is checked on what would be drawn
        Log.Subscribe(message =>
        {
            if (message.Level is LogLevel.Error or LogLevel.Exception) Errors.Add(message.Text);
        });
        Scene = ShooterSceneBuilder.Build();
        Host.Step();
        // Play as from the home screen: the board shows and waits for the first shot once the screen has closed.
        GameManager.Instance.GameStart(0);
        Host.StepUntil(() => Board.State == GamePlayManager.GameState.StartWait, 300);
    }

    public IPreferenceStore Preferences { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public ShooterScene Scene { get; }
    public List<string> Errors { get; } = [];
    public GamePlayManager Board => GamePlayManager.Instance;

    /// <summary>Replaces the board with these columns (values top first), at rest and at depth 0.</summary>
    public List<Brick> SetBoard(params int[][] columns)
    {
        var board = Board;
        board.ClearData();
        var all = new List<Brick>();
        for (var column = 0; column < BoardGeometry.Columns; column++)
        {
            var list = new List<Brick>();
            board.m_BricksDic[column] = list;
            if (column >= columns.Length) continue;
            for (var row = 0; row < columns[column].Length; row++)
            {
                var brick = BricksFactoryManager.Instance.CreateBrick(column, row, columns[column][row], board.m_MaxValue);
                brick.PlaceAtSlot();
                list.Add(brick);
                all.Add(brick);
            }
        }
        Scene.Content.LocalPosition = System.Numerics.Vector3.Zero;
        return all;
    }

    /// <summary>Where an element comes in the scene's drawing order: parents before children, siblings in order.</summary>
    public int DrawOrder(Element element)
    {
        var order = 0;
        int Walk(Element node)
        {
            if (node == element) return order;
            order++;
            foreach (var child in node.Children)
                if (Walk(child) is var found and >= 0) return found;
            return -1;
        }
        return Walk(Scene.Canvas);
    }

    private static void ResetLanguage()
    {
        Vallo.Game.I18n.Localization.Release();
        Vallo.Game.I18n.LanguageOverride.Reset();
        ScreenTexts.Reset();
    }

    public void Dispose()
    {
        ResetLanguage();
        Runtime.Dispose();
        Log.Reset();
    }
}
