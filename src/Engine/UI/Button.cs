namespace Vallo.Engine;

/// <summary>
/// A control that calls its listeners when a touch that began on it is released over it.
/// While held it darkens what it draws (its element and children) by <see cref="PressedTint"/>.
/// A button that is not interactable, or under a canvas group that is not, still catches the
/// touch (nothing behind it is pressed) but does not click.
/// </summary>
public sealed class Button : Behaviour, IPointerHandler
{
    public UiEvent OnClick { get; } = new();
    public bool Interactable { get; set; } = true;

    /// <summary>Colour multiplied into everything the button draws while it is held.</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Colour multiplied into everything the button draws while it is not interactable.</summary>
    public Color DisabledTint { get; set; } = Color.White;

    /// <summary>Whether a touch that began on the button is still down over it.</summary>
    public bool IsPressed => IsInteractableInHierarchy && Element.Runtime.Ui.IsHeld(this);

    /// <summary>Interactable, active, and no canvas group above it switches interaction off.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            for (var e = Element; e is not null; e = e.Parent)
            {
                var group = e.GetBehaviour<CanvasGroup>();
                if (group is { Enabled: true, Interactable: false }) return false;
            }
            return true;
        }
    }

    /// <summary>The tint the renderer applies to the button's subtree in its current state.</summary>
    internal Color StateTint => !IsInteractableInHierarchy ? DisabledTint : IsPressed ? PressedTint : Color.White;

    /// <summary>Clicks the button as a touch would, when it is interactable and active.</summary>
    public void Click()
    {
        if (IsInteractableInHierarchy) OnClick.Invoke();
    }

    void IPointerHandler.OnPointerClick(PointerEvent pointer) => Click();
}
