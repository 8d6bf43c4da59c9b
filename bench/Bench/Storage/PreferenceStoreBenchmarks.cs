using BenchmarkDotNet.Attributes;
using Vallo.Engine;

namespace Vallo.Bench.Storage;

/// <summary>What a save costs on disk (every save waits for the disk), and what a cached read costs.</summary>
[MemoryDiagnoser]
public class PreferenceStoreBenchmarks
{
    private string folder = "";
    private SqlitePreferenceStore store = null!;
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "vallo-bench-prefs-" + Guid.NewGuid().ToString("N"));
        store = new SqlitePreferenceStore(folder);
        for (var i = 0; i < 200; i++) store.SetString("key." + i, "value " + i);
        store.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int GetInt() => store.GetInt("key.7", 0) + store.GetString("key.8").Length;

    [Benchmark]
    public void SaveOneChangedKey()
    {
        store.SetInt("PlayCount", counter++);
        store.Save();
    }

    /// <summary>About the number of keys a game-over save writes.</summary>
    [Benchmark]
    public void SaveThirtyChangedKeys()
    {
        counter++;
        for (var i = 0; i < 30; i++) store.SetInt("game." + i, counter + i);
        store.Save();
    }
}
