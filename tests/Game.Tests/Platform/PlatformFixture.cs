/*
 * Gives each test its own engine on a fresh folder and store, so nothing on disk or in preferences
 * carries over. The constructor creates the folder before the runtime that receives its path, then
 * the host that drives the runtime. Dispose works in order: runtime, process-wide state, log
 * recorder, and last the folder the runtime was using.
 */
using TamoGames.Storage;
using TamoGames.Utils;
using Vallo.Engine;
using Vallo.Sdk.Native;

namespace Vallo.Game.Tests.Platform;

/// <summary>
/// A headless engine with a temporary data folder and an in-memory preference store; on dispose
/// every process-wide piece of the platform layer is put back and the folder deleted.
/// </summary>
public sealed class PlatformFixture : IDisposable
{
    public PlatformFixture()
    {
        // The GUID keeps two fixtures from sharing a folder, even when an earlier one was left
        // behind.
        DataFolder = Path.Combine(Path.GetTempPath(), "vallo-platform-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Preferences = new MemoryPreferenceStore();
        Runtime = new Runtime(new RuntimeOptions
        {
            Seed = 7,
            DataPath = DataFolder,
            Preferences = Preferences,
            SystemLanguage = "zh-CN",
            AssetsRoot = null,
        });
        Host = new HeadlessHost(Runtime);
        Logs = new LogRecorder();
    }

    public string DataFolder { get; }
    public MemoryPreferenceStore Preferences { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public LogRecorder Logs { get; }

    public void Dispose()
    {
        Runtime.Dispose();
        ResetStatics();
        Logs.Dispose();
        // A file still held open leaves the folder behind instead of failing the test; only
        // IOException is swallowed.
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }

    public static void ResetStatics()
    {
        NativeClass.Clear();
        TamoGames.GamePlugin.ResetForTests();
        GameUtils.ResetForTests();
        TamoGames.Thread.MainThreadDispatcher.ResetForTests();
        tamo.MainThreadDispatcher.ResetForTests();
        ObjectStorageSettings.ResetForTests();
        PersistentDataPath.ResetForTests();
        ObjectStorage.ResetDefaultForTests();
        Vallo.Sdk.Notifications.LocalNotificationCenter.ResetForTests();
        NewLogic.notification.NotificationManager.Release();
    }
}
