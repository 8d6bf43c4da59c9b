using Vallo.Engine;

namespace Vallo.Game.I18n;

/// <summary>
/// A view that follows <see cref="Localization.OnChangeLanguage"/> while it is active: it
/// subscribes and refreshes at once when enabled, and unsubscribes when disabled or destroyed.
/// </summary>
public abstract class LanguageChangeView : Behaviour
{
    private bool subscribed;

    /// <summary>Writes the content of the current language into the element.</summary>
    public abstract void OnChangeLanguage();

    /// <summary>Refreshes now when active; setters of the views' fields call it.</summary>
    protected void RefreshIfActive()
    {
        if (subscribed && IsActiveAndEnabled) OnChangeLanguage();
    }

    protected override void OnEnable()
    {
        if (!subscribed)
        {
            Localization.Instance.OnChangeLanguage += OnChangeLanguage;
            subscribed = true;
        }
        OnChangeLanguage();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (!subscribed) return;
        Localization.Instance.OnChangeLanguage -= OnChangeLanguage;
        subscribed = false;
    }
}
