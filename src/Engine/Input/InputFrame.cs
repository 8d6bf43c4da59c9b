using System.Numerics;

namespace Vallo.Engine;

/// <summary>
/// What a backend reports for one frame: the pointer in screen units of the virtual resolution
/// (origin bottom left), whether it is inside the picture, the primary button, the keys held,
/// the keys pressed this frame, the text typed and how far the mouse wheel turned.
/// </summary>
public sealed class InputFrame
{
    public Vector2 Pointer;
    public bool PointerInside = true;
    public bool PrimaryDown;

    /// <summary>
    /// A press and release of the primary button that both fell within this frame (a fast
    /// touchpad tap): the button is up again, but the game is owed a whole tap at <see cref="Pointer"/>.
    /// </summary>
    public bool PrimaryTapped;
    public readonly HashSet<Key> KeysHeld = [];
    public readonly List<Key> KeysPressed = [];
    public readonly System.Text.StringBuilder Typed = new();

    /// <summary>Wheel notches turned this frame: positive away from the player (scroll up), negative towards.</summary>
    public float Wheel;

    public void ClearEvents()
    {
        KeysPressed.Clear();
        Typed.Clear();
        Wheel = 0f;
        PrimaryTapped = false;
    }
}
