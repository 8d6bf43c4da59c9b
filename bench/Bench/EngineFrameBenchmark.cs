using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vallo.Engine;

namespace Vallo.Bench;

/// <summary>
/// One headless frame (update, draw, end of frame) of a scene of 200 elements, some of them
/// images and labels, with 50 endless tweens and 10 step sequences running. A steady frame
/// should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private Runtime runtime = null!;
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1, AssetsRoot = null });
        host = new HeadlessHost(runtime) { Draws = true };
        var canvas = new Element("Canvas", null, runtime);
        canvas.AddBehaviour<Canvas>();
        for (var i = 0; i < 199; i++)
        {
            var element = new Element($"Element{i}", canvas)
            {
                LocalPosition = new Vector3(i % 10 * 60f - 300f, i / 10 * 60f - 600f, 0f),
                Size = new Vector2(50f, 50f),
            };
            if (i % 3 == 0) element.AddBehaviour<Image>().CornerRadius = 8f;
            else if (i % 3 == 1) element.AddBehaviour<Label>().Text = $"{1 << (i % 12)}";
            if (i < 50)
            {
                var type = i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart;
                if (i % 5 == 0) element.ScaleTo(1.2f, 0.5f).SetLoops(-1, type).SetEase(Ease.InOutQuad);
                else if (i % 5 == 1) element.RotateTo(30f, 0.7f).SetLoops(-1, type);
                else if (i % 5 == 2 && element.GetBehaviour<Graphic>() is { } graphic) graphic.FadeTo(0.2f, 0.9f).SetLoops(-1, type);
                else element.MoveYTo(element.LocalPosition.Y + 40f, 1.1f).SetLoops(-1, type).SetEase(Ease.OutBack);
            }
        }
        var ticker = canvas.AddBehaviour<Ticker>();
        for (var i = 0; i < 10; i++) ticker.StartCoroutine(Tick(ticker));
        // Warm up: every tween takes its start value and the lists reach their steady size.
        host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    private bool fingerLeft;

    [Benchmark]
    public void Frame() => host.Step();

    /// <summary>The same frame with a finger held down and sliding over the elements, so touch delivery runs too.</summary>
    [Benchmark]
    public void FrameWithFingerDown()
    {
        fingerLeft = !fingerLeft;
        host.Input.Press(new Vector2(fingerLeft ? 200f : 520f, 640f));
        host.Step();
    }

    private static System.Collections.IEnumerator Tick(Ticker ticker)
    {
        while (true)
        {
            ticker.Ticks++;
            yield return null;
        }
    }

    private sealed class Ticker : Behaviour
    {
        public long Ticks;

        protected override void Update() => Ticks++;
    }
}
