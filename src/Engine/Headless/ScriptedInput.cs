using System.Numerics;

namespace Vallo.Engine;

/// <summary>
/// Input for headless runs and tests: a script presses and releases the one finger, holds and
/// taps keys and types text; each call takes effect at the next frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> held = [];
    private readonly List<Key> taps = [];
    private readonly System.Text.StringBuilder typed = new();
    private Vector2 pointer;
    private bool down;
    private bool tapped;
    private float wheel;

    /// <summary>Puts the finger down at a point in screen units (origin bottom left).</summary>
    public void Press(Vector2 screenPoint) { pointer = screenPoint; down = true; }

    public void MoveTo(Vector2 screenPoint) => pointer = screenPoint;

    public void Release() => down = false;

    /// <summary>
    /// A quick click at a point: the finger goes down and up again before the next frame, as a
    /// fast touchpad tap does in the window.
    /// </summary>
    public void Tap(Vector2 screenPoint)
    {
        pointer = screenPoint;
        down = false;
        tapped = true;
    }

    public void Hold(Key key) => held.Add(key);

    public void Lift(Key key) => held.Remove(key);

    /// <summary>A key pressed and released within one frame.</summary>
    public void Tap(Key key) => taps.Add(key);

    public void Type(string text) => typed.Append(text);

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> (positive scrolls up), seen at the next frame.</summary>
    public void Scroll(float notches) => wheel += notches;

    public void Poll(InputFrame frame)
    {
        frame.Pointer = pointer;
        frame.PointerInside = true;
        frame.PrimaryDown = down;
        frame.PrimaryTapped = tapped;
        tapped = false;
        frame.Wheel = wheel;
        wheel = 0f;
        frame.KeysHeld.Clear();
        foreach (var k in held) frame.KeysHeld.Add(k);
        frame.KeysPressed.AddRange(taps);
        taps.Clear();
        if (typed.Length > 0)
        {
            frame.Typed.Append(typed);
            typed.Clear();
        }
    }
}
