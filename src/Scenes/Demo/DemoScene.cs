/*
 * Builds the showcase as one tree of elements under a root canvas. Build makes the canvas, its
 * background and the headings, then hands the canvas to one builder per exhibit, and Panel and
 * Text create most of the elements. Siblings draw in the order they are added, so the order of
 * calls in Build is also the layering. After Build returns, motion comes from looping tweens and
 * changes to text from event listeners.
 */
using System.Numerics;
using Vallo.Engine;

namespace Vallo.Scenes.Demo;

/// <summary>
/// The engine showcase: elements in a hierarchy orbiting their parent, a looping tween sequence,
/// Latin and Chinese text, a button that counts its clicks, and an input field.
/// </summary>
public static class DemoScene
{
    public static readonly Color Background = Color.FromHex("#1E2A44");

    public static void Build(Runtime runtime)
    {
        var canvas = new Element("Canvas", null, runtime) { Size = runtime.ScreenSize };
        canvas.AddBehaviour<Canvas>();
        canvas.AddBehaviour<CanvasScaler>();
        // Added first so that everything after it draws on top.
        Panel(canvas, "Background", Vector2.Zero, runtime.ScreenSize, Background, 0f);

        Text(canvas, "Title", new Vector2(0, 540), "Vallo engine", 64f, Color.White).Bold = true;
        Text(canvas, "Latin", new Vector2(0, 460), "Scenes, tweens, text and touch", 30f, Color.FromHex("#B8C4E0"));
        Text(canvas, "Chinese", new Vector2(0, 410), "你好，世界 · 合成 2048", 34f, Color.FromHex("#FFD66B"));

        BuildOrbit(canvas);
        BuildPulse(canvas);
        BuildCounter(canvas);
        BuildInput(canvas);
        // Stays the last call: an element added to the canvas later would draw over the display.
        Shared.FrameRateLabel.Build(canvas);
    }

    private static void BuildOrbit(Element canvas)
    {
        var hub = new Element("Orbit", canvas) { LocalPosition = new Vector3(0, 170, 0), Size = new Vector2(60, 60) };
        hub.AddBehaviour<Image>().Color = Color.FromHex("#FF7A59");
        hub.GetBehaviour<Image>()!.CornerRadius = 14f;
        for (var i = 0; i < 4; i++)
        {
            // Quarter turns put the moons at (130, 0), (0, 130), (-130, 0) and (0, -130) around
            // the hub.
            var angle = i * MathF.PI / 2f;
            var moon = new Element($"Moon{i}", hub)
            {
                LocalPosition = new Vector3(MathF.Cos(angle) * 130f, MathF.Sin(angle) * 130f, 0),
                Size = new Vector2(36, 36),
            };
            var image = moon.AddBehaviour<Image>();
            image.Color = Color.FromHex(i % 2 == 0 ? "#59C3FF" : "#8CE07A");
            image.CornerRadius = 18f;
        }
        // Only the hub is tweened; the moons circle because they are its children. A full turn
        // ends where it began and linear easing keeps the speed even, so the restart doesn't show.
        hub.RotateTo(360f, 6f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    private static void BuildPulse(Element canvas)
    {
        var tile = new Element("Pulse", canvas) { LocalPosition = new Vector3(0, -60, 0), Size = new Vector2(120, 120) };
        var image = tile.AddBehaviour<Image>();
        image.Color = Color.FromHex("#F2B134");
        image.CornerRadius = 20f;
        var label = Text(tile, "Value", Vector2.Zero, "2048", 40f, Color.White);
        label.Bold = true;
        // Each Join runs alongside the Append before it, so one cycle lasts 0.4 + 0.3 + 0.4 + 0.3
        // = 1.4 seconds. It ends at scale 1 and the starting colour, which lets Restart loop
        // without a jump.
        Tween.Sequence()
            .Append(tile.ScaleTo(1.25f, 0.4f).SetEase(Ease.OutBack))
            .Join(image.ColorTo(Color.FromHex("#ED5E5E"), 0.4f))
            .AppendInterval(0.3f)
            .Append(tile.ScaleTo(1f, 0.4f).SetEase(Ease.InOutQuad))
            .Join(image.ColorTo(Color.FromHex("#F2B134"), 0.4f))
            .AppendInterval(0.3f)
            .SetLoops(-1, LoopType.Restart);
    }

    private static void BuildCounter(Element canvas)
    {
        var buttonElement = Panel(canvas, "CountButton", new Vector2(0, -250), new Vector2(320, 90), Color.FromHex("#3FA66B"), 45f);
        var caption = Text(buttonElement, "Caption", Vector2.Zero, "Tap me", 36f, Color.White);
        caption.Bold = true;
        // Captured by the listener below, so the count lasts between clicks and starts at zero
        // with each Build.
        var clicks = 0;
        var button = buttonElement.AddBehaviour<Button>();
        button.OnClick.AddListener(() =>
        {
            clicks++;
            caption.Text = clicks == 1 ? "Tapped once" : $"Tapped {clicks} times";
            // Finishes a shake still running, so a quick second tap starts from the resting scale
            // and not from a distorted one.
            buttonElement.KillTweens(complete: true);
            buttonElement.ShakeScale(0.3f, new Vector3(0.12f, 0.12f, 0f));
        });
    }

    private static void BuildInput(Element canvas)
    {
        // The box needs a parent before Attach, which adds the greeting to that parent.
        var box = Panel(canvas, "NameField", new Vector2(0, -400), new Vector2(440, 80), Color.FromHex("#F4F6FB"), 16f);
        DemoInput.Attach(box);
    }

    internal static Element Panel(Element parent, string name, Vector2 position, Vector2 size, Color color, float radius)
    {
        var element = new Element(name, parent) { LocalPosition = new Vector3(position, 0), Size = size };
        var image = element.AddBehaviour<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return element;
    }

    internal static Label Text(Element parent, string name, Vector2 position, string text, float size, Color color)
    {
        // The height follows the font size, so size 30 gives 48; callers needing another box
        // resize it through the returned label's Element.
        var element = new Element(name, parent) { LocalPosition = new Vector3(position, 0), Size = new Vector2(680, size * 1.6f) };
        var label = element.AddBehaviour<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }
}
