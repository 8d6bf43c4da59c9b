namespace Vallo.Engine;

/// <summary>
/// Multiplies the alpha of everything drawn below its element; can let touches through the
/// subtree (<see cref="BlocksRaycasts"/> false) or keep its buttons from clicking (<see cref="Interactable"/> false).
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;
    public bool BlocksRaycasts { get; set; } = true;
    public bool Interactable { get; set; } = true;
}
