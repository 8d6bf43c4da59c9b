using Vallo.Engine;

namespace Vallo.Scenes.Shooter.Screens;

/// <summary>
/// Shows a settings switch's state on its round button: its own colour while the setting is on,
/// a muted grey with a faded icon struck through while it is off.
/// </summary>
public sealed class SwitchLook : Behaviour
{
    private Image? face;
    private Image? icon;

    public Func<bool>? IsOn { get; set; }
    public Color OnColor { get; set; }
    public Color OffColor { get; set; } = ScreenPalette.Neutral;

    /// <summary>The slash over the icon, shown while the setting is off.</summary>
    public Element? Strike { get; set; }

    // Looked up once: a path lookup every frame would allocate.
    protected override void Start()
    {
        face = Element.GetBehaviour<Image>();
        icon = Element.Find("Icon")?.GetBehaviour<Image>();
    }

    protected override void LateUpdate()
    {
        if (IsOn is null) return;
        var on = IsOn();
        if (face is not null) face.Color = on ? OnColor : OffColor;
        if (icon is not null) icon.Color = ScreenPalette.ButtonText.WithAlpha(on ? 1f : 0.55f);
        if (Strike is not null && Strike.ActiveSelf == on) Strike.SetActive(!on);
    }
}
