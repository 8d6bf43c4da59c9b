namespace Vallo.Engine;

/// <summary>Multiplies the alpha of everything drawn below its element; can block touches for the subtree.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;
    public bool BlocksRaycasts { get; set; } = true;
}
