/*
 * Builds the headless scene that UI tests click in: a seeded runtime, a host that steps it by
 * hand, and a root element carrying the canvas behaviour. Tests add boxes and buttons under that
 * root, then send pointer input in canvas coordinates. Each pointer helper hands its input to the
 * host and steps at least one frame, so the effects can be asserted as soon as it returns.
 */
using System.Numerics;

namespace Vallo.Engine.Tests.UI;

/// <summary>A headless runtime with one full-screen canvas, and helpers to touch canvas points.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = 7, AssetsRoot = null });
        Host = new HeadlessHost(Runtime);
        Canvas = new Element("Canvas", null, Runtime) { Size = Runtime.ScreenSize };
        Canvas.AddBehaviour<Canvas>();
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public Element Canvas { get; }

    /// <summary>
    /// Canvas point (0, 0) lands at (360, 640) and (-360, -640) lands at (0, 0). The offset is a
    /// constant, so it does not follow Runtime.ScreenSize.
    /// </summary>
    public static Vector2 ToScreen(Vector2 canvasPoint) => canvasPoint + new Vector2(360f, 640f);

    public Element AddBox(string name, Vector2 position, Vector2 size, Element? parent = null)
    {
        var element = new Element(name, parent ?? Canvas) { LocalPosition = new Vector3(position, 0f), Size = size };
        element.AddBehaviour<Image>();
        return element;
    }

    /// <summary>
    /// Passing one list to several buttons records their clicks in a single sequence, so a test can
    /// check which was hit and in what order. Without it the button gets a list of its own.
    /// </summary>
    public (Element Element, Button Button, List<string> Clicks) AddButton(string name, Vector2 position, Vector2 size, Element? parent = null, List<string>? clicks = null)
    {
        var element = AddBox(name, position, size, parent);
        var button = element.AddBehaviour<Button>();
        clicks ??= [];
        var log = clicks;
        button.OnClick.AddListener(() => log.Add(name));
        return (element, button, clicks);
    }

    public void Press(Vector2 canvasPoint) { Host.Input.Press(ToScreen(canvasPoint)); Host.Step(); }

    public void MoveTo(Vector2 canvasPoint) { Host.Input.MoveTo(ToScreen(canvasPoint)); Host.Step(); }

    public void Release() { Host.Input.Release(); Host.Step(); }

    /// <summary>
    /// Takes two frames, the press in one and the release in the next, whereas QuickTap puts both
    /// into the same frame.
    /// </summary>
    public void Tap(Vector2 canvasPoint) { Press(canvasPoint); Release(); }

    /// <summary>A press and release within one frame, then one more frame for the tap's end.</summary>
    public void QuickTap(Vector2 canvasPoint) { Host.Input.Tap(ToScreen(canvasPoint)); Host.Step(); Host.Step(); }

    public void Dispose() => Runtime.Dispose();
}
