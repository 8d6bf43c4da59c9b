using com.Orv.MobileThird;
using Vallo.Engine;
using Vallo.Game.Tests.Platform;
using Vallo.Screens;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Skins;

/// <summary>
/// A headless engine with the packed assets, a temporary data folder, an in-memory preference
/// store and an audio device that records what it is asked to play. On dispose the engine is
/// torn down and every singleton of the look, skin and sound code is released.
/// </summary>
public sealed class LookFixture : IDisposable
{
    public LookFixture(IPreferenceStore? preferences = null, bool withDataFolder = true, bool packedAssets = true)
    {
        ReleaseSingletons();
        DataFolder = withDataFolder ? Path.Combine(Path.GetTempPath(), "vallo-look-tests-" + Guid.NewGuid().ToString("N")) : null;
        if (DataFolder is not null) Directory.CreateDirectory(DataFolder);
        Preferences = preferences ?? new MemoryPreferenceStore();
        Audio = new RecordingAudioDevice();
        Logs = new LogRecorder();
        Runtime = new Runtime(new RuntimeOptions
        {
            Seed = 11,
            DataPath = DataFolder,
            Preferences = Preferences,
            Audio = Audio,
            AssetsRoot = packedAssets ? ResourceStore.FindAssetsRoot() : null,
        });
        Host = new HeadlessHost(Runtime);
    }

    public string? DataFolder { get; }
    public IPreferenceStore Preferences { get; }
    public RecordingAudioDevice Audio { get; }
    public LogRecorder Logs { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }

    /// <summary>A new root element of the active scene.</summary>
    public Element Root(string name = "Root") => new(name, null, Runtime);

    /// <summary>The look configuration, initialised.</summary>
    public ConfigeManagerByNewGame Look()
    {
        var look = ConfigeManagerByNewGame.Instance;
        look.Init();
        return look;
    }

    /// <summary>Game data with the configured skins, the given balance and skin in use.</summary>
    public GameDataManager Data(int money = 0, SkinType inUse = SkinType.NOTEBOOK)
    {
        Look();
        var data = GameDataManager.Instance;
        data.Init();
        data.m_Money = money;
        data.m_UseSkinType = inUse;
        return data;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        ReleaseSingletons();
        Logs.Dispose();
        if (DataFolder is null) return;
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }

    private static void ReleaseSingletons()
    {
        ConfigeManagerByNewGame.ReleaseForTests();
        AudioManager.ReleaseForTests();
        GameDataManager.ReleaseForTests();
        GameManager.ReleaseForTests();
        GameUIManager.ReleaseForTests();
        GamePlayManager.ReleaseForTests();
        GameLevelManger.ReleaseForTests();
        OldAudioManager.ReleaseForTests();
    }
}
