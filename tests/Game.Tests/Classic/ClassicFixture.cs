using com.Orv.MobileThird;
using Vallo.Classic;
using Vallo.Scenes.Classic;
using TamoGames.Config;
using Vallo.Engine;
using Vallo.Scenes.Shooter;
using Vallo.Shooter;
using Vallo.Game.Tests.Platform;
using Vallo.Game.Tests.Skins;

namespace Vallo.Game.Tests.Classic;

/// <summary>
/// The classic scene headless, with a fixed seed and frame time, the packed English texts, an
/// in-memory preference store and an audio device that records what plays. Boards are written
/// as 16 numbers in row-major order, 0 for an empty cell.
/// </summary>
public sealed class ClassicFixture : IDisposable
{
    public ClassicFixture(IPreferenceStore? preferences = null, int seed = 3, string scene = ClassicSceneBuilder.SceneName, string? packedConfig = null)
    {
        ReleaseSingletons();
        i18n.Lang.LanguageSource = static () => "en";
        Preferences = preferences ?? new MemoryPreferenceStore();
        Audio = new RecordingAudioDevice();
        Logs = new LogRecorder();
        Runtime = new Runtime(new RuntimeOptions
        {
            Seed = seed,
            Preferences = Preferences,
            Audio = Audio,
            AssetsRoot = ResourceStore.FindAssetsRoot(),
        });
        Host = new HeadlessHost(Runtime);
        // Offline: the shooter scene's configuration object loads the packed document given here.
        if (packedConfig is not null) Runtime.Resources.Register(GameConfigHelper.PackedConfigPath, packedConfig);
        Runtime.Scenes.Register(ClassicSceneBuilder.SceneName, _ => Scene = ClassicSceneBuilder.Build());
        Runtime.Scenes.Register(ShooterSceneBuilder.SceneName, _ => ShooterSceneBuilder.Build());
        Runtime.Scenes.Register(GameManager.ShooterScene, _ => ShooterSceneBuilder.Build());
        Runtime.Scenes.LoadSceneNow(scene);
        // The board starts on the first frame and places its starting tiles on the next.
        Host.Step(2);
    }

    public IPreferenceStore Preferences { get; }
    public RecordingAudioDevice Audio { get; }
    public LogRecorder Logs { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public ClassicScene Scene { get; private set; } = null!;
    public OldGameManager Board => OldGameManager.Instance;

    /// <summary>Steps until the shooter's home screen has opened.</summary>
    public void WaitForShooterHome() =>
        Assert.True(Host.StepUntil(() => GameUIManager.HasInstance && GameUIManager.Instance.m_Home is { Tweener: false, Element.ActiveInHierarchy: true }, 120), "the shooter's home never opened");
    public int Score => ScoreTracker.Instance!.Score;

    /// <summary>Replaces the tiles with <paramref name="cells"/> (16 numbers, 0 = empty), grown in and at rest.</summary>
    public void SetBoard(params int[] cells)
    {
        Assert.Equal(16, cells.Length);
        var board = Board;
        foreach (var tile in board.allTile) tile.Element.Destroy();
        board.allTile.Clear();
        foreach (var cell in board.allTileBgList) cell.currentTile.Clear();
        board.UpdateEmptyTile();
        for (var i = 0; i < 16; i++)
            if (cells[i] != 0) board.CreatItem((i, cells[i]));
        Host.Step(12);
    }

    /// <summary>The numbers of the live tiles by cell, 0 for an empty cell.</summary>
    public int[] Grid()
    {
        var grid = new int[16];
        foreach (var tile in Board.allTile) grid[tile.index] = tile.number;
        return grid;
    }

    /// <summary>Steps until the board takes input again (or is over), then lets the last tweens end.</summary>
    public void Settle()
    {
        Assert.True(Host.StepUntil(() => Board.State != GameState.WaitingForMoveToEnd, 60), "the move never ended");
        Host.Step(12);
    }

    public IEnumerable<string> Played => Audio.Played.Select(v => v.Clip.Name);

    /// <summary>Loads the classic scene again, as a restart or a new start of the app does.</summary>
    public void Reload()
    {
        Runtime.Scenes.LoadScene(ClassicSceneBuilder.SceneName);
        Host.Step(3);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        ReleaseSingletons();
        i18n.Lang.LanguageSource = i18n.Lang.AppLanguage;
        Logs.Dispose();
    }

    private static void ReleaseSingletons()
    {
        Config.ConfigFixture.ResetStatics();
        TamoGames.ad.AdManager.Release();
        TamoGames.Tracking.DataTrackingManager.Release();
        GameConfigManager.ReleaseForTests();
        GlobalInstanceManager.ReleaseForTests();
        OldGameManager.ReleaseForTests();
        ScoreTracker.ReleaseForTests();
        TileStyleHolder.ReleaseForTests();
        OldAudioManager.ReleaseForTests();
        tamo.RedEnvelopeManager.ReleaseForTests();
        tamo.TipsManager.ReleaseForTests();
        i18n.Lang.Release();
    }
}
