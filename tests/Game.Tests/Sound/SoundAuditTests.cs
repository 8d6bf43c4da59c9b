/*
 * Looks at the finer timing and state of the old sound manager and the settings fan. Two tests
 * drive OldAudioManager and inspect the voices in fx.Audio.Played; the third builds its own fan
 * and stops the host partway through the folding.
 */
using com.Orv.MobileThird;
using System.Numerics;
using Vallo.Engine;
using Vallo.Game.Tests.Skins;
using Vallo.Screens;

namespace Vallo.Game.Tests.Sound;

public sealed class SoundAuditTests : IDisposable
{
    private readonly LookFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_one_shot_effect_plays_over_the_looping_one_and_turns_the_sources_looping_off()
    {
        var audio = OldAudioManager.Instance;
        audio.Initialization();
        audio.PlaySfx(ClassicSounds.GameOver, false);
        Assert.True(audio.sfxSource!.Loop);

        audio.PlaySfx(ClassicSounds.Button, true);

        Assert.False(audio.sfxSource.Loop);
        Assert.Equal(2, fx.Audio.Played.Count);
        // Clearing the source's Loop does not stop the voice already playing, so the looping
        // effect goes on under the new one.
        Assert.False(fx.Audio.Played[0].Stopped);
        Assert.Equal((ClassicSounds.Button, false), (fx.Audio.Played[1].Clip.Name, fx.Audio.Played[1].Loop));
    }

    [Fact]
    public void With_effects_off_nothing_is_heard_from_the_effects_source()
    {
        var audio = OldAudioManager.Instance;
        audio.Initialization();
        audio.SwitchSfxVolume();

        audio.PlaySfx(ClassicSounds.Button, true);
        audio.PlaySfx(ClassicSounds.MoveSuccess, false);

        Assert.Equal(0, fx.Preferences.GetInt(OldAudioManager.SfxKey, 1));
        // Assert.All also passes on an empty list, so a muted effect may either start no voice or
        // start one at volume zero.
        Assert.All(fx.Audio.Played, v => Assert.Equal(0f, v.Volume));
    }

    [Fact]
    public void Folding_waits_a_tenth_of_a_second_before_shrinking_and_leaves_the_button_active_at_scale_zero()
    {
        var root = fx.Root("Home");
        var gear = new Element("Setting", root) { LocalPosition = new Vector3(100f, -40f, 0f) };
        var on = new Element("Audio", root);
        var off = new Element("NOAudio", root);
        var fan = root.AddBehaviour<SettingBtns>();
        fan.m_Setting = gear;
        fan.m_Audio = on;
        fan.m_NOAudio = off;
        fan.Refresh(true);
        fan.Setting();
        fx.Host.Run(0.5f);

        fan.Setting();
        // Two frames are still inside the 0.1 s wait, so the button has its full size; the next
        // half second covers the rest of the wait and the shrinking.
        fx.Host.Step(2);
        Assert.Equal(Vector3.One, on.LocalScale);
        fx.Host.Run(0.5f);

        // Folding hides the button by scale alone, so ActiveSelf cannot tell a folded fan from an
        // open one.
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
        Assert.Equal(Vector3.Zero, on.LocalScale);
        Assert.Equal(gear.LocalPosition, on.LocalPosition);
        Assert.False(fan.m_Tweener);
    }
}
