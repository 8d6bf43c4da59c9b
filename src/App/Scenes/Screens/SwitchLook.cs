using Vallo.Engine;

namespace Vallo.App.Scenes.Screens;

/// <summary>
/// Shows a settings switch's state on its round button: its own colour while the setting is on,
/// a muted grey with a faded icon while it is off.
/// </summary>
public sealed class SwitchLook : Behaviour
{
    public Func<bool>? IsOn { get; set; }
    public Color OnColor { get; set; }
    public Color OffColor { get; set; } = ScreenPalette.Neutral;

    protected override void LateUpdate()
    {
        if (IsOn is null) return;
        var on = IsOn();
        if (Element.GetBehaviour<Image>() is { } face) face.Color = on ? OnColor : OffColor;
        if (Element.Find("Icon")?.GetBehaviour<Image>() is { } icon) icon.Color = ScreenPalette.ButtonText.WithAlpha(on ? 1f : 0.55f);
    }
}
