/*
 * Measures three costs of localized text: filling a new store from the game table, cutting one
 * record into cells, and a lookup through the shared manager. Setup changes process-wide state,
 * and cleanup releases the manager and resets the detector before disposing the runtime.
 */
using BenchmarkDotNet.Attributes;
using GameLanguage;
using Vallo.Engine;
using Vallo.Game.I18n;

namespace Vallo.Bench.I18n;

/// <summary>Loading the packed game table, splitting its records, and a warm lookup.</summary>
[MemoryDiagnoser]
public class TextStoreBenchmark
{
    private Runtime runtime = null!;
    private string record = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.OutputEnabled = false;
        runtime = new Runtime(new RuntimeOptions { Seed = 1, SystemLanguage = "en-US" });
        LanguageSource.Detect = static () => "en_US";
        // The middle cell is quoted and contains a comma, so the split has to deal with quoting
        // too.
        record = "WATCHTIP,\"No video right now, please try again later\",暂时没有可观看的视频，请稍后再试";
        // This first lookup keeps one-time loading out of WarmLookup.
        GameLanguageLocalizationManager.Instance.GetString(TextKeys.Game.Play);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameLanguageLocalizationManager.Release();
        LanguageSource.Reset();
        runtime.Dispose();
    }

    [Benchmark]
    public bool LoadGameTable() => new CsvTextStore(LanguageResources.GameTable, static () => 0, expandLineBreaks: true).LoadLocalization();

    [Benchmark]
    public int SplitRecord() => CsvCells.Split(record).Length;

    [Benchmark]
    public string WarmLookup() => GameLanguageLocalizationManager.Instance.GetString(TextKeys.Game.WatchTip);
}
