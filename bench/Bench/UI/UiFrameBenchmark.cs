/*
 * Builds one canvas of labels, a button grid and a masked scroll list, then times single headless
 * steps while a finger drags. Setup presses the finger and runs ten frames; each measured call
 * only moves that finger and steps the host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vallo.Engine;

namespace Vallo.Bench.UI;

/// <summary>
/// One headless frame of a busy screen: 100 rich-text labels, 40 buttons in a grid, a scroll list
/// of 30 rows being dragged. Measures the touch delivery, layouts and label drawing per frame.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private Runtime runtime = null!;
    private HeadlessHost host = null!;
    private bool down;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1, AssetsRoot = null });
        host = new HeadlessHost(runtime) { Draws = true };
        var root = new Element("Canvas", null, runtime) { Size = runtime.ScreenSize };
        root.AddBehaviour<Canvas>();
        for (var i = 0; i < 100; i++)
        {
            // Ten labels to a row: label 37 lands at x = -300 + 7 * 60 = 120 and y = 600 - 3 * 40
            // = 480.
            var e = new Element($"Label{i}", root) { LocalPosition = new Vector3(-300 + i % 10 * 60, 600 - i / 10 * 40, 0), Size = new Vector2(60, 40) };
            e.AddBehaviour<Label>().Text = $"<b>{i}</b> <color=#FFCC00>pts</color>";
        }
        var grid = new Element("Grid", root) { LocalPosition = new Vector3(0, 0, 0), Size = new Vector2(700, 400) };
        var layout = grid.AddBehaviour<GridLayout>();
        layout.CellSize = new Vector2(80, 80);
        layout.Columns = 8;
        for (var i = 0; i < 40; i++)
        {
            var b = new Element($"Button{i}", grid);
            b.AddBehaviour<Image>().Sprite = new RoundedRectSprite("btn");
            b.AddBehaviour<Button>();
        }
        var viewport = new Element("Viewport", root) { LocalPosition = new Vector3(0, -450, 0), Size = new Vector2(600, 300) };
        viewport.AddBehaviour<Image>();
        viewport.AddBehaviour<RectMask>();
        viewport.AddBehaviour<ScrollList>();
        var content = new Element("Content", viewport) { Size = new Vector2(600, 0) };
        var vertical = content.AddBehaviour<VerticalLayout>();
        // The 30 rows of 60 add up to 1800 against a viewport height of 300, so the list has far
        // more than fits.
        vertical.FitToContent = true;
        for (var i = 0; i < 30; i++)
        {
            var row = new Element($"Row{i}", content) { Size = new Vector2(600, 60) };
            row.AddBehaviour<Image>();
            row.AddBehaviour<Label>().Text = $"Row {i}";
        }
        // The finger is not lifted afterwards, so the moves in DragFrame continue this one press.
        host.Input.Press(new Vector2(360, 190));
        host.Step(10);
    }

    [Benchmark]
    public void DragFrame()
    {
        // Alternates y between 200 and 190, starting with 200, so every call moves the finger by
        // 10 without creeping towards one end.
        down = !down;
        host.Input.MoveTo(new Vector2(360, down ? 200 : 190));
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();
}
