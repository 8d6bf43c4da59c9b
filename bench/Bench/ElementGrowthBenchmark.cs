using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vallo.Engine;

namespace Vallo.Bench;

/// <summary>
/// One frame of a scene of <see cref="Elements"/> elements (nested four deep, a third of them
/// images, a third labels, one in ten moving), drawn and undrawn: the cost per frame should grow
/// in a straight line with the element count, and no frame should allocate.
/// </summary>
[MemoryDiagnoser]
public class ElementGrowthBenchmark
{
    private Runtime runtime = null!;
    private HeadlessHost host = null!;

    [Params(250, 1000, 4000, 16000)]
    public int Elements { get; set; }

    [Params(true, false)]
    public bool Drawn { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1, AssetsRoot = null });
        host = new HeadlessHost(runtime) { Draws = Drawn };
        var canvas = new Element("Canvas", null, runtime);
        canvas.AddBehaviour<Canvas>();
        var previous = canvas;
        for (var i = 1; i < Elements; i++)
        {
            // Chains four deep under the canvas, so world transforms are inherited and not only read off the root.
            var element = new Element($"Element{i}", i % 4 == 1 ? canvas : previous)
            {
                LocalPosition = new Vector3(i % 12 * 8f - 40f, i % 7 * 6f - 20f, 0f),
                Size = new Vector2(40f, 40f),
            };
            previous = element;
            if (i % 3 == 0) element.AddBehaviour<Image>().CornerRadius = 6f;
            else if (i % 3 == 1) element.AddBehaviour<Label>().Text = $"{1 << (i % 12)}";
            if (i % 10 == 0) element.MoveYTo(element.LocalPosition.Y + 30f, 0.8f).SetLoops(-1, LoopType.Yoyo);
        }
        host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}
