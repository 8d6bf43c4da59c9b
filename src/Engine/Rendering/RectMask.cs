namespace Vallo.Engine;

/// <summary>Clips what its element's children draw, and the touches they catch, to the element's rectangle.</summary>
public sealed class RectMask : Behaviour;
