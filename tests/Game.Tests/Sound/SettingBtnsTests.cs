/*
 * Checks the settings fan, where a tap on the gear slides out a sound button and another folds it
 * away, and the simpler button rows that show or flip the same setting. The constructor builds the
 * gear and both sound buttons under one root and leaves the fan folded. Tests tap through Setting,
 * run the host until the movement is over, and compare positions with the gear's. The m_Audio
 * setting decides which of the two buttons is shown.
 */
using System.Numerics;
using Vallo.Engine;
using Vallo.Game.Tests.Skins;
using Vallo.Screens;

namespace Vallo.Game.Tests.Sound;

public sealed class SettingBtnsTests : IDisposable
{
    private readonly LookFixture fx = new();
    private readonly SettingBtns fan;
    private readonly Element gear;
    private readonly Element on;
    private readonly Element off;

    public SettingBtnsTests()
    {
        var root = fx.Root("Home");
        // The gear sits away from the origin, so a button placed relative to zero would be caught:
        // the unfolded place is -250 + 95 = -155 on X.
        gear = new Element("Setting", root) { LocalPosition = new Vector3(-250, 500, 0) };
        on = new Element("Audio", root);
        off = new Element("NOAudio", root);
        fan = root.AddBehaviour<SettingBtns>();
        fan.m_Setting = gear;
        fan.m_Audio = on;
        fan.m_NOAudio = off;
        // Passing true folds the fan; passing false, as a later test does, keeps it open and only
        // swaps the button.
        fan.Refresh(true);
    }

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Unfolding_slides_the_sound_button_95_units_right_of_the_gear_and_turns_the_gear()
    {
        fan.Setting();
        fx.Host.Run(0.5f);

        Assert.True(fan.OpenSetting);
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
        Assert.Equal(gear.LocalPosition + new Vector3(95, 0, 0), on.LocalPosition);
        Assert.Equal(Vector3.One, on.LocalScale);
        Assert.Equal(45f, gear.LocalRotation, 3);
    }

    [Fact]
    public void With_sound_off_unfolding_shows_the_sound_off_button()
    {
        fx.Data().m_Audio = false;

        fan.Setting();
        fx.Host.Run(0.5f);

        Assert.True(off.ActiveSelf);
        Assert.False(on.ActiveSelf);
    }

    [Fact]
    public void Two_taps_within_the_turn_toggle_the_fan_once()
    {
        fan.Setting();
        fx.Host.Step(2);
        // This tap lands two frames into the turn and must be ignored; if it counted, the fan
        // would be closed at the next assert.
        fan.Setting();
        fx.Host.Run(0.5f);

        Assert.True(fan.OpenSetting);

        fan.Setting();
        fx.Host.Run(0.6f);
        Assert.False(fan.OpenSetting);
        Assert.Equal(Vector3.Zero, on.LocalScale);
        Assert.Equal(gear.LocalPosition, on.LocalPosition);
        Assert.Equal(0f, gear.LocalRotation, 3);
    }

    [Fact]
    public void Refreshing_an_open_fan_after_the_sound_changed_swaps_the_button_in_place()
    {
        var data = fx.Data();
        fan.Setting();
        fx.Host.Run(0.5f);

        data.m_Audio = false;
        // No frame runs before the asserts, so the other button has to appear at its unfolded
        // place at once, without sliding there.
        fan.Refresh(false);

        Assert.False(on.ActiveSelf);
        Assert.True(off.ActiveSelf);
        Assert.Equal(gear.LocalPosition + new Vector3(95, 0, 0), off.LocalPosition);

        fan.Refresh(true);
        Assert.False(fan.OpenSetting);
        Assert.False(off.ActiveSelf);
    }

    [Fact]
    public void The_sound_buttons_flip_the_shooter_setting_and_the_function_row_follows_the_settings()
    {
        var data = fx.Data();
        var root = fx.Root("Row");
        var buttons = root.AddBehaviour<SoundBtns>();
        buttons.soundImage = new Element("Sound", root).AddBehaviour<Image>();
        buttons.Sound();
        Assert.False(data.m_Audio);

        var row = root.AddBehaviour<FunctionBtns>();
        row.m_Audio = new Element("A", root);
        row.m_NOAudio = new Element("NA", root);
        row.m_Shake = new Element("S", root);
        row.m_NOShake = new Element("NS", root);
        // The -130 checked below is the button's place with m_AD off. The row also reads the
        // m_Audio that Sound has just turned off, while the shake setting is left alone.
        data.m_AD = false;
        row.Refresh();

        Assert.False(row.m_Audio.ActiveSelf);
        Assert.True(row.m_NOAudio.ActiveSelf);
        Assert.True(row.m_Shake.ActiveSelf);
        Assert.Equal(new Vector3(-130, 0, 0), row.m_NOAudio.LocalPosition);
    }
}
