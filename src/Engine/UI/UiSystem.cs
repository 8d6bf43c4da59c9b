using System.Numerics;

namespace Vallo.Engine;

/// <summary>
/// Delivers the touch to the controls under it, once per frame before the behaviours update.
/// The topmost raycast target under the finger (see <see cref="Raycast"/>) is hit, and the touch
/// goes to the nearest <see cref="IPointerHandler"/> at or above it. A press is followed until the
/// finger lifts: the pressed handler gets the release, and the click when the finger is lifted
/// over it. A finger that travels past <see cref="DragThreshold"/> is handed to the nearest
/// ancestor that handles drags (a scroll list), which cancels the pending click.
/// </summary>
public sealed class UiSystem
{
    private readonly Runtime runtime;
    private readonly UiRaycaster raycaster = new();
    private readonly PointerEvent pointer = new();
    private Behaviour? pressed;
    private Behaviour? dragHandler;
    private Behaviour? hovered;
    private bool dragging;
    private bool pressTakenOver;
    private float pressTime;

    internal UiSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>Canvas units the finger must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The element whose graphic is under the pointer this frame, or none.</summary>
    public Element? HoveredElement { get; private set; }

    /// <summary>Whether the pointer is over a raycast target graphic this frame.</summary>
    public bool IsPointerOverGraphic => HoveredElement is not null;

    /// <summary>
    /// Whether the pointer is over a control that takes touches (a button, an input field, a
    /// scroll list). The game uses it to ignore board touches that land on buttons.
    /// </summary>
    public bool IsPointerOverControl => hovered is not null;

    /// <summary>The handler the finger went down on, while the finger is down; none otherwise.</summary>
    public IPointerHandler? PressedHandler => pressed as IPointerHandler;

    /// <summary>The focused control (an input field being edited), or none.</summary>
    public IFocusable? Focused { get; private set; }

    /// <summary>Whether <paramref name="handler"/> was pressed and the finger is still over it.</summary>
    public bool IsHeld(IPointerHandler handler) =>
        pressed is not null && ReferenceEquals(pressed, handler) && !pressTakenOver && ReferenceEquals(hovered, pressed);

    /// <summary>Screen units (origin bottom left) to canvas units (origin at the centre, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) =>
        new(screen.X - runtime.ScreenSize.X / 2f, screen.Y - runtime.ScreenSize.Y / 2f);

    /// <summary>
    /// The topmost element under a canvas point whose graphic is a raycast target: later roots by
    /// canvas sort order first, later siblings before earlier ones, children before their parent.
    /// Rect masks clip their children and canvas groups that do not block raycasts hide their subtree.
    /// </summary>
    public Element? Raycast(Vector2 canvasPoint) => raycaster.Raycast(runtime, canvasPoint);

    /// <summary>The nearest enabled pointer handler on <paramref name="element"/> or above it.</summary>
    public IPointerHandler? FindHandler(Element? element) => UiRaycaster.FindHandler(element) as IPointerHandler;

    /// <summary>Gives the focus to a control; the previous one is told it lost it.</summary>
    public void Focus(IFocusable? focusable)
    {
        if (ReferenceEquals(Focused, focusable)) return;
        var previous = Focused;
        Focused = focusable;
        if (previous is null) return;
        try { previous.OnFocusLost(); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Drops the focus if <paramref name="focusable"/> holds it, without calling it back.</summary>
    public void ReleaseFocus(IFocusable focusable)
    {
        if (ReferenceEquals(Focused, focusable)) Focused = null;
    }

    internal void Update()
    {
        var input = runtime.Input;
        var screen = input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;
        var canvas = ScreenToCanvas(screen);
        HoveredElement = Raycast(canvas);
        hovered = UiRaycaster.FindHandler(HoveredElement);
        if (pressed is not null && !IsLive(pressed)) pressed = null;
        if (dragHandler is not null && !IsLive(dragHandler)) { dragHandler = null; dragging = false; }

        if (input.TouchCount == 0)
        {
            if (pressed is not null || dragHandler is not null) Release(canvas, screen, canceled: true);
            return;
        }
        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Press(canvas, screen);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Move(canvas, screen);
                break;
            case TouchPhase.Ended:
                Release(canvas, screen, canceled: false);
                break;
            case TouchPhase.Canceled:
                Release(canvas, screen, canceled: true);
                break;
        }
    }

    private void Press(Vector2 canvas, Vector2 screen)
    {
        if (pressed is not null || dragHandler is not null) Release(canvas, screen, canceled: true);
        pressed = hovered;
        pressTakenOver = false;
        dragging = false;
        dragHandler = null;
        pressTime = runtime.Clock.UnscaledTime;
        pointer.PressPosition = canvas;
        pointer.PressTarget = HoveredElement;
        Fill(canvas, screen, Vector2.Zero);
        if (Focused is not null && !ReferenceEquals(Focused, pressed)) Focus(null);
        if (pressed is IPointerHandler handler) Send(handler, PointerCall.PointerDown);
    }

    private void Move(Vector2 canvas, Vector2 screen)
    {
        if (pressed is null && dragHandler is null) return;
        Fill(canvas, screen, canvas - pointer.Position);
        if (!dragging && Vector2.Distance(canvas, pointer.PressPosition) >= DragThreshold) BeginDrag();
        if (dragging && dragHandler is IPointerHandler drag) Send(drag, PointerCall.Drag);
    }

    private void BeginDrag()
    {
        var handler = pressed is IPointerHandler own && own.HandlesDrag
            ? pressed
            : UiRaycaster.FindDragHandler(pressed?.Element.Parent ?? pointer.PressTarget);
        if (handler is null) return;
        dragging = true;
        dragHandler = handler;
        if (!ReferenceEquals(handler, pressed) && pressed is IPointerHandler previous)
        {
            // The drag takes the touch over: the pressed control lets go without a click.
            pressTakenOver = true;
            Send(previous, PointerCall.PointerUp);
        }
        if (handler is IPointerHandler drag) Send(drag, PointerCall.BeginDrag);
    }

    private void Release(Vector2 canvas, Vector2 screen, bool canceled)
    {
        Fill(canvas, screen, canvas - pointer.Position);
        var wasDragging = dragging;
        if (dragging && dragHandler is IPointerHandler drag) Send(drag, PointerCall.EndDrag);
        if (pressed is IPointerHandler handler && !pressTakenOver)
        {
            Send(handler, PointerCall.PointerUp);
            if (!canceled && !wasDragging && ReferenceEquals(hovered, pressed) && IsLive(pressed))
                Send(handler, PointerCall.PointerClick);
        }
        pressed = null;
        dragHandler = null;
        dragging = false;
        pressTakenOver = false;
    }

    private void Fill(Vector2 canvas, Vector2 screen, Vector2 delta)
    {
        pointer.Position = canvas;
        pointer.ScreenPosition = screen;
        pointer.Delta = delta;
        pointer.CurrentTarget = HoveredElement;
        pointer.IsOverPressedHandler = pressed is not null && ReferenceEquals(hovered, pressed);
        pointer.HeldSeconds = runtime.Clock.UnscaledTime - pressTime;
    }

    private static bool IsLive(Behaviour behaviour) => !behaviour.IsDestroyed && behaviour.IsActiveAndEnabled;

    private enum PointerCall { PointerDown, PointerUp, PointerClick, BeginDrag, Drag, EndDrag }

    // A switch rather than a lambda, so that following a drag allocates nothing per frame.
    private void Send(IPointerHandler handler, PointerCall call)
    {
        try
        {
            switch (call)
            {
                case PointerCall.PointerDown: handler.OnPointerDown(pointer); break;
                case PointerCall.PointerUp: handler.OnPointerUp(pointer); break;
                case PointerCall.PointerClick: handler.OnPointerClick(pointer); break;
                case PointerCall.BeginDrag: handler.OnBeginDrag(pointer); break;
                case PointerCall.Drag: handler.OnDrag(pointer); break;
                case PointerCall.EndDrag: handler.OnEndDrag(pointer); break;
            }
        }
        catch (Exception e) { Log.Exception(e); }
    }
}
