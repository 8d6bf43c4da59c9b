using System.Numerics;
using Vallo.Engine;
using Vallo.Shooter;
using static Vallo.Scenes.Shooter.Screens.ScreenKit;

namespace Vallo.Scenes.Shooter.Screens;

/// <summary>The settings fan under the gear: sound, vibration and rating; folded at start.</summary>
public static class SettingsFanBuilder
{
    public static Element Build(Element parent, Vector2 position)
    {
        var fan = Node(parent, "SettingsFan", position, new Vector2(100f, 320f));
        var sound = RoundButton(fan, "Sound", Vector2.Zero, 80f, ScreenPalette.Level, ScreenIconShape.Sound, SettingToggles.ToggleSound);
        Switch(sound.Element, ScreenPalette.Level, SettingToggles.SoundOn);
        var shake = RoundButton(fan, "Shake", new Vector2(0f, -100f), 80f, ScreenPalette.Hard, ScreenIconShape.Vibrate, SettingToggles.ToggleShake);
        Switch(shake.Element, ScreenPalette.Hard, () => !GameDataManager.HasInstance || GameDataManager.Instance.m_PhoneShake);
        RoundButton(fan, "Rate", new Vector2(0f, -200f), 80f, ScreenPalette.Gold, ScreenIconShape.Star, () => GameManager.Instance.GradeGame(5));
        fan.SetActive(false);
        return fan;
    }

    private static void Switch(Element button, Color onColor, Func<bool> isOn)
    {
        var look = button.AddBehaviour<SwitchLook>();
        look.OnColor = onColor;
        look.IsOn = isOn;
    }
}
