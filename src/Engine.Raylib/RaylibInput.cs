using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vallo.Engine.Raylib;

/// <summary>
/// The window's input for one frame: the mouse as the touch (mapped through the letterbox, origin
/// bottom left), the keys held and pressed (quick taps and held repeats included), typed text and
/// the mouse wheel over the picture.
/// A press that starts on the bars outside the picture is not a touch. A click too quick for
/// raylib to see (pressed and released within one of its polls) is reported as a tap, found by a
/// <see cref="QuickClickWatch"/>.
/// </summary>
public sealed class RaylibInput : IInputSource, IDisposable
{
    private readonly QuickClickWatch? quickClicks = QuickClickWatch.TryOpen();
    private bool pressStartedInside;

    public Letterbox Letterbox { get; set; }

    public void Poll(InputFrame frame)
    {
        var mouse = GetMousePosition();
        frame.Pointer = Letterbox.ToTouch(mouse);
        frame.PointerInside = Letterbox.Contains(mouse);
        var pressed = IsMouseButtonPressed(MouseButton.Left);
        if (pressed) pressStartedInside = frame.PointerInside;
        var down = IsMouseButtonDown(MouseButton.Left);
        frame.PrimaryDown = pressStartedInside && down;
        if (!down) pressStartedInside = false;
        if (quickClicks is not null && quickClicks.OwesTap(pressed, down, IsCursorOnScreen()) && frame.PointerInside) frame.PrimaryTapped = true;
        frame.Wheel = frame.PointerInside ? GetMouseWheelMove() : 0f;

        frame.KeysHeld.Clear();
        foreach (var (key, raylib) in KeyMap.All)
            if (IsKeyDown(raylib)) frame.KeysHeld.Add(key);
        // A key pressed and released within one frame is only seen in the key queue.
        for (var raylib = (KeyboardKey)GetKeyPressed(); raylib != KeyboardKey.Null; raylib = (KeyboardKey)GetKeyPressed())
        {
            var key = KeyMap.FromRaylib(raylib);
            if (key != Key.None) frame.KeysPressed.Add(key);
        }
        foreach (var (key, raylib) in KeyMap.Repeating)
            if (IsKeyPressedRepeat(raylib)) frame.KeysPressed.Add(key);

        for (var codepoint = GetCharPressed(); codepoint > 0; codepoint = GetCharPressed())
            if (Rune.TryCreate(codepoint, out var rune) && !Rune.IsControl(rune)) Append(frame.Typed, rune);
    }

    public void Dispose() => quickClicks?.Dispose();

    private static void Append(StringBuilder typed, Rune rune)
    {
        Span<char> units = stackalloc char[2];
        var length = rune.EncodeToUtf16(units);
        typed.Append(units[..length]);
    }
}
