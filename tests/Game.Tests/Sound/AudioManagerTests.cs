/*
 * Checks which clip AudioManager plays for a merge or a hit, that the sound setting silences it,
 * and that the merge clips it comes with rise in pitch. The tests either put short named clips
 * into m_Combine or keep the ones already there, trigger a sound, and read what reached the audio
 * output from fx.Audio.Played.
 */
using Vallo.Engine;
using Vallo.Game.Tests.Skins;
using Vallo.Screens;

namespace Vallo.Game.Tests.Sound;

public sealed class AudioManagerTests : IDisposable
{
    private readonly LookFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static AudioClip Clip(string name) => new(name, new short[10]);

    [Theory]
    [InlineData(0, "a")]
    [InlineData(1, "b")]
    [InlineData(2, "c")]
    [InlineData(7, "c")]
    [InlineData(-3, "a")]
    public void The_merge_sound_is_the_clip_of_the_chain_count_capped_at_the_last(int count, string expected)
    {
        var audio = AudioManager.Instance;
        // Three clips make 0 to 2 the valid range: a count of 7 is cut to 2 and plays "c", and -3
        // is raised to 0 and plays "a".
        audio.m_Combine = [Clip("a"), Clip("b"), Clip("c")];

        audio.PlayCombineAudio(count);

        Assert.Equal(expected, Assert.Single(fx.Audio.Played).Clip.Name);
        Assert.False(fx.Audio.Played[0].Loop);
    }

    [Fact]
    public void With_sound_off_nothing_plays()
    {
        fx.Data().m_Audio = false;
        var audio = AudioManager.Instance;

        audio.PlayCombineAudio(2);
        audio.PlayCombineAudio();
        audio.PlayHitAudio();

        Assert.Empty(fx.Audio.Played);
        // The counters stay at zero too, so a call made with sound off is not counted as a play.
        Assert.Equal(0, audio.CombinePlays + audio.HitPlays);
    }

    [Fact]
    public void An_empty_merge_list_plays_nothing_and_the_hit_plays_its_clip()
    {
        var audio = AudioManager.Instance;
        audio.m_Combine = [];
        audio.PlayCombineAudio(1);
        Assert.Empty(fx.Audio.Played);

        audio.PlayHitAudio();
        Assert.Same(audio.m_Hit, Assert.Single(fx.Audio.Played).Clip);
        // The money sound adds no entry, so the hit is still the only one in the list.
        audio.PlayMoneyAudio();
        Assert.Single(fx.Audio.Played);
    }

    [Fact]
    public void The_made_merge_chimes_rise_in_pitch_with_the_chain_length()
    {
        var chimes = AudioManager.Instance.m_Combine;
        Assert.Equal(ShooterSounds.MergeClipCount, chimes.Count);

        var pitches = chimes.Select(EstimatePitchHz).ToList();

        // Each chime must be more than 2 percent above the one before, so a tiny difference does
        // not pass as a rise.
        for (var i = 1; i < pitches.Count; i++) Assert.True(pitches[i] > pitches[i - 1] * 1.02f, $"chime {i}: {pitches[i]} Hz after {pitches[i - 1]} Hz");
        Assert.InRange(pitches[0], ShooterSounds.MergePitchHz(0) * 0.9f, ShooterSounds.MergePitchHz(0) * 1.1f);
    }

    [Fact]
    public void The_sound_toggle_flips_the_shooter_setting_back_and_forth()
    {
        var data = fx.Data();

        // ToggleSound returns the new state, not the one it replaced.
        Assert.False(AudioManager.ToggleSound());
        Assert.False(data.m_Audio);
        Assert.True(AudioManager.ToggleSound());
        Assert.True(data.m_Audio);
    }

    /// <summary>The fundamental from the upward zero crossings of the clip's steady middle part.</summary>
    private static float EstimatePitchHz(AudioClip clip)
    {
        var samples = clip.Samples;
        // Measures from 0.02 s to 0.25 s, so a clip must last at least 0.25 s or the index runs
        // past its samples.
        var from = (int)(0.02f * clip.SampleRate);
        var to = (int)(0.25f * clip.SampleRate);
        var crossings = 0;
        for (var i = from + 1; i < to; i++)
            if (samples[i - 1] < 0 && samples[i] >= 0) crossings++;
        // The window is 0.23 s long, so 115 crossings give 500 Hz, and one crossing more or less
        // moves the result by about 4.3 Hz.
        return crossings / ((to - from) / (float)clip.SampleRate);
    }
}
