using com.Orv.MobileThird;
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
        Assert.All(fx.Audio.Played, v => Assert.Equal(0f, v.Volume));
    }
}
