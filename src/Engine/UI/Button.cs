namespace Vallo.Engine;

/// <summary>A control that calls its listeners when a touch that began on it is released on it.</summary>
public sealed class Button : Behaviour
{
    public UiEvent OnClick { get; } = new();
    public bool Interactable { get; set; } = true;

    /// <summary>Clicks the button as a touch would, when it is interactable and active.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke();
    }
}
