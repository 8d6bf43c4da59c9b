/*
 * Times parsing the packed configuration document and picking a variant from the parsed group.
 * Setup reads the file and parses it once beforehand, so neither benchmark includes disk access.
 */
using BenchmarkDotNet.Attributes;
using TamoGames.Config;
using Vallo.Engine;

namespace Vallo.Bench.Config;

/// <summary>What reading the packed game configuration document and choosing a variant cost once the reader is warm.</summary>
[MemoryDiagnoser]
public class ConfigDocumentBenchmark
{
    private string document = "";
    private GameConfigGroup<GameConfig> group = null!;
    /// <summary>
    /// The fixed seed makes the sequence of draws the same in every run.
    /// </summary>
    private readonly Random random = new(1);

    [GlobalSetup]
    public void Setup()
    {
        document = File.ReadAllText(Path.Combine(ResourceStore.FindAssetsRoot()!, "Configs", "GameConfig", "GameConfig.json"));
        // A document that does not parse stops the run here with the parser's reason.
        group = GameConfigGroup<GameConfig>.TryParse(document, out var problem) ?? throw new InvalidOperationException(problem);
    }

    [Benchmark]
    public int ParsePackedDocument() => GameConfigGroup<GameConfig>.TryParse(document, out _)!.configs!.Length;

    [Benchmark]
    public int ChooseVariantWithoutLabel() => group.GetConfigByLabel("", random).continueCount;
}
