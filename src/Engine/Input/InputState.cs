using System.Numerics;

namespace Vallo.Engine;

/// <summary>
/// Input as the game reads it: the mouse (or a headless script) as a single touch, keys and
/// text entry. Updated once at the start of every frame from the backend's <see cref="IInputSource"/>.
/// A press and release that fall within one frame are delivered whole: the touch begins in that
/// frame and ends in the next, as if the finger had been down for one frame.
/// </summary>
public sealed class InputState
{
    private readonly InputFrame frame = new();
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> heldBefore = [];
    private readonly HashSet<Key> pressed = [];
    private bool primaryBefore;
    private Vector2 pointerBefore;
    private bool tapEndsNext;
    private Touch touch;
    private string typed = "";

    public InputState(Vector2 screenSize) => ScreenSize = screenSize;

    /// <summary>The virtual resolution, in screen units.</summary>
    public Vector2 ScreenSize { get; set; }

    /// <summary>Whether touches are delivered; the game may switch multi-touch off, which keeps one.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public Vector2 MousePosition { get; private set; }

    /// <summary>Wheel notches turned this frame: positive scrolls up (the wheel turned away from the player).</summary>
    public float MouseScrollDelta { get; private set; }
    public int TouchCount { get; private set; }
    public string InputString => typed;

    public Touch GetTouch(int index) =>
        index == 0 && TouchCount > 0 ? touch : throw new ArgumentOutOfRangeException(nameof(index), index, "no such touch");

    public bool GetMouseButton(int button) => button == 0 && primaryBefore;
    public bool GetMouseButtonDown(int button) => button == 0 && TouchCount > 0 && touch.Phase == TouchPhase.Began;
    public bool GetMouseButtonUp(int button) => button == 0 && TouchCount > 0 && touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;

    public bool GetKey(Key key) => held.Contains(key);
    public bool GetKeyDown(Key key) => pressed.Contains(key);
    public bool GetKeyUp(Key key) => heldBefore.Contains(key) && !held.Contains(key);

    public Vector2 ToViewport(Vector2 screen) =>
        new(ScreenSize.X == 0 ? 0 : screen.X / ScreenSize.X, ScreenSize.Y == 0 ? 0 : screen.Y / ScreenSize.Y);

    internal void BeginFrame(IInputSource source)
    {
        frame.ClearEvents();
        source.Poll(frame);

        heldBefore.Clear();
        foreach (var k in held) heldBefore.Add(k);
        held.Clear();
        foreach (var k in frame.KeysHeld) held.Add(k);
        pressed.Clear();
        foreach (var k in frame.KeysPressed) pressed.Add(k);
        foreach (var k in held) if (!heldBefore.Contains(k)) pressed.Add(k);
        typed = frame.Typed.Length == 0 ? "" : frame.Typed.ToString();

        var position = frame.Pointer;
        MousePosition = position;
        MouseScrollDelta = frame.Wheel;
        var down = frame.PrimaryDown;
        TouchCount = 0;
        if (tapEndsNext && !down)
        {
            // The second half of a tap that began and ended within the previous frame.
            tapEndsNext = false;
            SetTouch(TouchPhase.Ended, pointerBefore, Vector2.Zero);
            primaryBefore = false;
            pointerBefore = position;
            return;
        }
        tapEndsNext = false;
        if (!down && !primaryBefore && frame.PrimaryTapped)
        {
            SetTouch(TouchPhase.Began, position, Vector2.Zero);
            tapEndsNext = true;
            primaryBefore = true;
            pointerBefore = position;
            return;
        }
        if (down && !primaryBefore)
            SetTouch(TouchPhase.Began, position, Vector2.Zero);
        else if (down)
            SetTouch(position == pointerBefore ? TouchPhase.Stationary : TouchPhase.Moved, position, position - pointerBefore);
        else if (primaryBefore)
            SetTouch(TouchPhase.Ended, position, position - pointerBefore);
        primaryBefore = down;
        pointerBefore = position;
    }

    private void SetTouch(TouchPhase phase, Vector2 position, Vector2 delta)
    {
        touch = new Touch(0, phase, position, delta, ToViewport(position));
        TouchCount = 1;
    }
}
