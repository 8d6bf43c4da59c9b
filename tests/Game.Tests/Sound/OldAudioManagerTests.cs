/*
 * Checks the effects and music switches of OldAudioManager, how they survive a restart, and how
 * its two sources play named sounds. The preference store is kept outside the fixture, so a test
 * can dispose one fixture and build another on the same store to act out a restart. Tests take the
 * Instance, load its switches or set up its sources, and then read the stored 0 or 1, the sources'
 * state, or the voices in fx.Audio.Played.
 */
using com.Orv.MobileThird;
using Vallo.Engine;
using Vallo.Game.Tests.Skins;

namespace Vallo.Game.Tests.Sound;

public sealed class OldAudioManagerTests : IDisposable
{
    private readonly MemoryPreferenceStore preferences = new();
    /// <summary>
    /// Not readonly, because the restart test puts a second fixture here. Dispose only reaches the
    /// current one, so that test disposes the first itself.
    /// </summary>
    private LookFixture fx;

    /// <summary>
    /// Built in the constructor because a C# field initializer cannot read another instance field
    /// such as preferences.
    /// </summary>
    public OldAudioManagerTests() => fx = new LookFixture(preferences);

    public void Dispose() => fx.Dispose();

    private sealed class Icon(string name) : Sprite(name)
    {
        public override void Draw(IRenderer renderer, RectF screenRect, Color tint) { }
    }

    [Fact]
    public void Both_switches_are_on_by_default_and_are_stored_back_when_loaded()
    {
        var audio = OldAudioManager.Instance;

        audio.Initialization();

        Assert.True(audio.IsEnableSfx);
        Assert.True(audio.IsEnableMusic);
        // The fallback of -1 is neither on nor off, so a 1 here proves the key was written.
        Assert.Equal(1, preferences.GetInt(OldAudioManager.SfxKey, -1));
        Assert.Equal(1, preferences.GetInt(OldAudioManager.MusicKey, -1));
    }

    [Fact]
    public void Effects_turned_off_stay_off_after_a_restart()
    {
        OldAudioManager.Instance.Initialization();
        OldAudioManager.Instance.SwitchSfxVolume();
        // The key is spelled out instead of taken from SfxKey, so a changed key name, which would
        // lose players' stored choice, fails here.
        Assert.Equal(0, preferences.GetInt("KEY_SFX", -1));

        fx.Dispose();
        fx = new LookFixture(preferences);
        var again = OldAudioManager.Instance;
        // Initialization is not called on the new instance: GetSfx alone, with no images to
        // update, has to read the stored 0 and mute the source.
        again.GetSfx(null);

        Assert.False(again.IsEnableSfx);
        Assert.True(again.sfxSource!.Mute);
        again.PlaySfx(ClassicSounds.Button, true);
        Assert.Empty(fx.Audio.Played);
    }

    [Theory]
    [InlineData("KEY_SFX", true)]
    [InlineData("KEY_MUSIC", false)]
    public void Switching_flips_the_switch_writes_its_key_swaps_icons_and_tells_listeners(string key, bool effects)
    {
        var audio = OldAudioManager.Instance;
        audio.Initialization();
        var on = new Icon("on");
        var off = new Icon("off");
        (effects ? audio.sfxReachedEventArgs : audio.musicReachedEventArgs).spriteOn = on;
        (effects ? audio.sfxReachedEventArgs : audio.musicReachedEventArgs).spriteOff = off;
        AudioReachedEventArgs? told = null;
        // The handler is static and is assigned, not added, so it takes the place of any earlier
        // listener.
        if (effects) OldAudioManager.OnChangeSfxValue = e => told = e;
        else OldAudioManager.OnChangeMusicValue = e => told = e;
        var image = fx.Root().AddBehaviour<Image>();

        if (effects) audio.SwitchSfxVolume([image]);
        else audio.SwitchMusicVolume([image]);

        Assert.Equal(0, preferences.GetInt(key, -1));
        Assert.Same(off, image.Sprite);
        Assert.NotNull(told);
        Assert.True((effects ? audio.sfxSource : audio.musicSource)!.Mute);

        if (effects) audio.SwitchSfxVolume([image]);
        else audio.SwitchMusicVolume([image]);
        Assert.Equal(1, preferences.GetInt(key, -1));
        Assert.Same(on, image.Sprite);
    }

    [Fact]
    public void Named_effects_play_once_or_looping_and_unknown_names_play_nothing()
    {
        var audio = OldAudioManager.Instance;
        audio.Initialization();

        audio.PlaySfx("no-such-sound", true);
        Assert.Empty(fx.Audio.Played);

        // The second argument of PlaySfx means play once, so true gives a voice with Loop off and
        // false gives one with Loop on.
        audio.PlaySfx(ClassicSounds.MoveSuccess, true);
        audio.PlaySfx(ClassicSounds.GameOver, false);

        Assert.Collection(fx.Audio.Played,
            v => Assert.Equal((ClassicSounds.MoveSuccess, false), (v.Clip.Name, v.Loop)),
            v => Assert.Equal((ClassicSounds.GameOver, true), (v.Clip.Name, v.Loop)));
    }

    [Fact]
    public void Music_replaces_what_played_and_loops_as_asked()
    {
        var audio = OldAudioManager.Instance;
        audio.Initialization();

        // Here the second argument is the loop flag itself, the reverse of PlaySfx. The second
        // call stops the first voice, and the unknown name stops the second without starting a
        // third, which leaves two voices, both stopped.
        audio.PlayMusic(ClassicSounds.Music, true);
        audio.PlayMusic(ClassicSounds.Music, true);
        audio.PlayMusic("missing", true);

        Assert.Equal(2, fx.Audio.Played.Count);
        Assert.All(fx.Audio.Played, v => Assert.True(v.Loop));
        Assert.All(fx.Audio.Played, v => Assert.True(v.Stopped));
        Assert.False(audio.musicSource!.IsPlaying);
    }

    [Fact]
    public void With_one_button_the_music_is_silent_exactly_when_the_effects_are()
    {
        var audio = OldAudioManager.Instance;
        audio.isOneButtonSelect = true;
        audio.Initialization();

        // SwitchMusicVolume is not called in this test; the music source has to follow the effects
        // switch in both directions.
        audio.SwitchSfxVolume();
        Assert.True(audio.musicSource!.Mute);
        audio.SwitchSfxVolume();
        Assert.False(audio.musicSource.Mute);
    }

    [Fact]
    public void Setting_up_the_sources_leaves_exactly_one_effects_and_one_music_child()
    {
        var audio = OldAudioManager.Instance;

        audio.SetupAudioSource();
        audio.SetupAudioSource();

        // Destroyed children may still be listed after the second setup, so they are filtered out
        // before the names and their order are compared.
        Assert.Equal(["sfx", "music"], audio.Element.Children.Where(c => !c.IsDestroyed).Select(c => c.Name));
        Assert.False(audio.sfxSource!.PlayOnAwake);
        Assert.Same(audio, OldAudioManager.Instance);
    }
}
