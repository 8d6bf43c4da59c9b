/*
 * Checks AudioSource through the voices it leaves on a fake device. The constructor hands the
 * device to a Runtime, and elements made on that runtime play into it; xUnit builds a new instance
 * for each test, so no voices carry over. Playing holds the voices still sounding, while Voices
 * also keeps those that have ended, which lets a test tell a stopped voice from one that was never
 * started. Most effects are checked straight after the call; only the clean-up of finished
 * one-shots needs the host to step frames.
 */
namespace Vallo.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly FakeAudioDevice device = new();
    private readonly Runtime runtime;
    private readonly HeadlessHost host;
    private readonly AudioClip music = ClipSynth.Tone("bg3", Waveform.Sine, 220f, 1f);
    private readonly AudioClip click = ClipSynth.Tone("button", Waveform.Square, 880f, 0.05f);

    public AudioSourceTests()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1, Audio = device, AssetsRoot = null });
        host = new HeadlessHost(runtime);
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Turns PlayOnAwake off unless asked, so that the voices a test counts come from its own
    /// calls.
    /// </summary>
    private AudioSource NewSource(bool playOnAwake = false)
    {
        var element = new Element("music", runtime: runtime);
        var source = element.AddBehaviour<AudioSource>();
        source.PlayOnAwake = playOnAwake;
        return source;
    }

    [Fact]
    public void Play_starts_the_clip_with_its_volume_and_loop_flag()
    {
        var source = NewSource();
        source.Clip = music;
        source.Loop = true;
        source.Volume = 0.5f;

        source.Play();

        var voice = Assert.Single(device.Playing);
        Assert.Same(music, voice.Clip);
        Assert.True(voice.Loop);
        Assert.Equal(0.5f, voice.Volume);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Play_again_restarts_instead_of_stacking()
    {
        var source = NewSource();
        source.Clip = music;

        source.Play();
        source.Play();

        Assert.Single(device.Playing);
        // The first voice was stopped and a second one started, rather than the first being
        // rewound.
        Assert.Equal(2, device.Voices.Count);
    }

    [Fact]
    public void Stop_ends_the_clip_and_the_one_shots()
    {
        var source = NewSource();
        source.Clip = music;
        source.Play();
        source.PlayOneShot(click);

        source.Stop();

        Assert.Empty(device.Playing);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void IsPlaying_follows_the_device_when_the_clip_ends()
    {
        var source = NewSource();
        source.Clip = music;
        source.Play();

        // The voice ends on the device's side without a call to the source, so IsPlaying has to
        // reflect the device's state and not just remember that Play was called.
        device.Finish(device.Voices.Keys.Single());

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_play_over_the_clip_at_the_scaled_volume()
    {
        var source = NewSource();
        source.Clip = music;
        source.Volume = 0.8f;
        source.Play();

        source.PlayOneShot(click, 0.5f);
        source.PlayOneShot(click);

        Assert.Equal(3, device.Playing.Count());
        var shots = device.Voices.Values.Where(v => v.Clip == click).ToList();
        // A one-shot's level is the source's volume times its scale: 0.8 × 0.5 = 0.4, and 0.8 with
        // the default scale of 1.
        Assert.Equal([0.4f, 0.8f], shots.Select(v => v.Volume));
        Assert.All(shots, v => Assert.False(v.Loop));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Mute_silences_every_voice_and_unmute_restores_the_levels()
    {
        var source = NewSource();
        source.Clip = music;
        source.Volume = 0.6f;
        source.Play();
        source.PlayOneShot(click, 0.5f);

        source.Mute = true;
        Assert.All(device.Playing, v => Assert.Equal(0f, v.Volume));

        // A one-shot asked for while muted is dropped, not started silently: the count stays at
        // the clip and the first shot.
        source.PlayOneShot(click);
        Assert.Equal(2, device.Playing.Count());

        source.Mute = false;
        // Ids order the voices by start, clip first. The shot returns to 0.6 × 0.5 = 0.3, so its
        // own scale must outlive the mute.
        Assert.Equal([0.6f, 0.3f], device.Playing.OrderBy(v => v.Id).Select(v => v.Volume));
    }

    [Fact]
    public void Playing_while_muted_starts_silently_so_unmuting_is_heard()
    {
        var source = NewSource();
        source.Clip = music;
        source.Loop = true;
        source.Mute = true;

        // Unlike a one-shot, the clip does start while muted, at volume 0, so that unmuting has a
        // voice to raise.
        source.Play();
        Assert.Equal(0f, Assert.Single(device.Playing).Volume);

        source.Mute = false;
        Assert.Equal(1f, Assert.Single(device.Playing).Volume);
    }

    [Fact]
    public void Changing_the_volume_reaches_playing_voices()
    {
        var source = NewSource();
        source.Clip = music;
        source.Play();

        source.Volume = 0.25f;

        Assert.Equal(0.25f, Assert.Single(device.Playing).Volume);
    }

    /// <summary>
    /// NaN needs a case of its own, because Math.Clamp would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_stays_between_zero_and_one(float set, float expected)
    {
        var source = NewSource();
        source.Volume = set;
        Assert.Equal(expected, source.Volume);
    }

    [Fact]
    public void PlayOnAwake_plays_when_the_source_becomes_enabled()
    {
        var element = new Element("sfx", runtime: runtime);
        // Inactive first, so that the clip is in place before the source is enabled. PlayOnAwake
        // is not set here: the test relies on its being on by default, which is why NewSource is
        // not used.
        element.SetActive(false);
        var source = element.AddBehaviour<AudioSource>();
        source.Clip = music;

        element.SetActive(true);

        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Disabling_the_source_stops_its_voices_and_a_disabled_source_plays_nothing()
    {
        var source = NewSource();
        source.Clip = music;
        source.Play();
        source.PlayOneShot(click);

        source.Enabled = false;
        Assert.Empty(device.Playing);

        // Calls made while disabled must start nothing.
        source.Play();
        source.PlayOneShot(click);
        Assert.Empty(device.Playing);
    }

    [Fact]
    public void Destroying_the_element_stops_its_voices()
    {
        var source = NewSource();
        source.Clip = music;
        // A looping voice does not run out by itself, so destroying the element has to stop it.
        source.Loop = true;
        source.Play();
        source.PlayOneShot(click);

        source.Element.Destroy();

        Assert.Empty(device.Playing);
    }

    [Fact]
    public void Finished_one_shots_are_forgotten_each_frame()
    {
        var source = NewSource();
        source.PlayOneShot(click);
        var shot = device.Voices.Keys.Single();
        // One frame passes while the shot still plays and one after it has finished; the second is
        // where the source drops it.
        host.Step();
        device.Finish(shot);
        host.Step();

        source.Volume = 0.5f;

        // The finished voice keeps its old volume of 1, which shows that the source no longer
        // passes changes on to it.
        Assert.Equal(1f, device.Voices[shot].Volume);
    }

    [Fact]
    public void Without_a_clip_play_does_nothing()
    {
        var source = NewSource();
        source.Play();
        // Voices rather than Playing, to show that no voice was started at all, not even one
        // stopped at once.
        Assert.Empty(device.Voices);
        Assert.False(source.IsPlaying);
    }
}
