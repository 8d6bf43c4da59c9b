using System.Numerics;

namespace Vallo.Engine;

/// <summary>
/// The touch handed to a <see cref="IPointerHandler"/>. One instance is reused for every call,
/// so a handler must copy what it wants to keep. Positions are in canvas space (origin at the
/// screen centre, y up).
/// </summary>
public sealed class PointerEvent
{
    /// <summary>The finger now, in canvas units.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the finger went down, in canvas units.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame, in canvas units.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The finger in screen units, origin bottom left (as <see cref="Touch.Position"/>).</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>The element whose graphic was hit when the finger went down.</summary>
    public Element? PressTarget { get; internal set; }

    /// <summary>The element whose graphic is under the finger now.</summary>
    public Element? CurrentTarget { get; internal set; }

    /// <summary>Whether the finger is over the handler that was pressed.</summary>
    public bool IsOverPressedHandler { get; internal set; }

    /// <summary>Seconds of unscaled time since the finger went down.</summary>
    public float HeldSeconds { get; internal set; }
}
