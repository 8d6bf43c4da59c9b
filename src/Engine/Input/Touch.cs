using System.Numerics;

namespace Vallo.Engine;

/// <summary>
/// One touch. <see cref="Position"/> is in screen units of the virtual resolution with the
/// origin at the bottom left; <see cref="ViewportPosition"/> is the same from 0 to 1
/// (0 at the bottom, 1 at the top).
/// </summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition, Vector2 ViewportPosition);
