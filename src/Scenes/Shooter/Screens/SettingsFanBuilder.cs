using System.Numerics;
using Vallo.Engine;
using Vallo.Shooter;
using static Vallo.Scenes.Shooter.Screens.ScreenKit;

namespace Vallo.Scenes.Shooter.Screens;

/// <summary>
/// The settings fan under the gear: sound and vibration, each struck through while off; folded at start. The rating button is
/// left out: rating ends in closing a rating screen the desktop does not have, so it would do nothing.
/// </summary>
public static class SettingsFanBuilder
{
    public static Element Build(Element parent, Vector2 position)
    {
        var fan = Node(parent, "SettingsFan", position, new Vector2(100f, 320f));
        var sound = RoundButton(fan, "Sound", Vector2.Zero, 80f, ScreenPalette.Level, ScreenIconShape.Sound, SettingToggles.ToggleSound);
        Switch(sound.Element, ScreenPalette.Level, SettingToggles.SoundOn);
        var shake = RoundButton(fan, "Shake", new Vector2(0f, -100f), 80f, ScreenPalette.Hard, ScreenIconShape.Vibrate, SettingToggles.ToggleShake);
        Switch(shake.Element, ScreenPalette.Hard, () => !GameDataManager.HasInstance || GameDataManager.Instance.m_PhoneShake);
        fan.SetActive(false);
        return fan;
    }

    /// <summary>The button shows its setting: its own colour while on, grey with the icon struck through while off.</summary>
    private static void Switch(Element button, Color onColor, Func<bool> isOn)
    {
        var look = button.AddBehaviour<SwitchLook>();
        look.OnColor = onColor;
        look.IsOn = isOn;
        var strike = Icon(button, "Strike", ScreenIconShape.Strike, Vector2.Zero, button.Size.X * 0.62f, ScreenPalette.ButtonText);
        ((ScreenIcon)strike.Sprite!).Backing = look.OffColor;
        look.Strike = strike.Element;
        strike.Element.SetActive(false);
    }
}
