namespace Vallo.Engine;

/// <summary>
/// A control that takes touches. The UI system finds the topmost raycast target under the
/// finger and hands the touch to the nearest handler at or above it. Hook order for one touch:
/// <see cref="OnPointerDown"/>; while the finger moves, <see cref="OnDrag"/> (only to a handler
/// whose <see cref="HandlesDrag"/> is set: the pressed one or, once the finger has travelled past
/// the drag threshold, the nearest dragging ancestor, which then takes the touch over);
/// <see cref="OnPointerUp"/> to the pressed handler; then <see cref="OnPointerClick"/> when the
/// finger was lifted over the pressed handler and no other handler took the touch over.
/// </summary>
public interface IPointerHandler
{
    /// <summary>Whether this handler wants the finger's movement (scroll lists, sliders).</summary>
    bool HandlesDrag => false;

    void OnPointerDown(PointerEvent pointer) { }

    void OnPointerUp(PointerEvent pointer) { }

    void OnPointerClick(PointerEvent pointer) { }

    void OnBeginDrag(PointerEvent pointer) { }

    void OnDrag(PointerEvent pointer) { }

    void OnEndDrag(PointerEvent pointer) { }
}
