/*
 * Checks a device wrapper that takes a factory and runs it only when Open is called. The first
 * test follows one wrapper from silence through opening to playing, with FakeAudioDevice recording
 * what reaches the inner device. The second covers disposal, both after opening and without it.
 * Counters in the factories show how often a device was really made.
 */
namespace Vallo.Engine.Tests.Audio;

public sealed class LateOpenedAudioDeviceTests
{
    private readonly AudioClip click = ClipSynth.Tone("button", Waveform.Square, 880f, 0.05f);

    [Fact]
    public void It_is_silent_until_opened_and_then_plays_through_the_device_it_opened_once()
    {
        var opened = 0;
        var inner = new FakeAudioDevice();
        var device = new LateOpenedAudioDevice(() =>
        {
            opened++;
            return inner;
        });

        Assert.False(device.IsReady);
        // FakeAudioDevice numbers its voices from 1, so 0 cannot be mistaken for a voice it
        // played.
        Assert.Equal(0, device.Play(click, 1f, loop: false));
        Assert.Equal(0, opened);

        device.Open();
        // The second call must not run the factory again, so opened stays at 1.
        device.Open();
        var voice = device.Play(click, 0.5f, loop: true);

        Assert.Equal(1, opened);
        Assert.True(device.IsReady);
        Assert.True(device.IsPlaying(voice));
        device.SetVolume(voice, 0.25f);
        // Looking the voice up in the inner device also proves that the wrapper hands on that
        // device's own voice number.
        Assert.Equal(0.25f, inner.Voices[voice].Volume);
        device.Stop(voice);
        Assert.False(device.IsPlaying(voice));
    }

    [Fact]
    public void Disposing_disposes_the_opened_device_and_a_never_opened_one_opens_nothing()
    {
        var inner = new DisposableDevice();
        var opened = new LateOpenedAudioDevice(() => inner);
        opened.Open();
        opened.Dispose();
        Assert.True(inner.Disposed);
        Assert.False(opened.IsReady);

        var calls = 0;
        var never = new LateOpenedAudioDevice(() =>
        {
            calls++;
            return inner;
        });
        never.Dispose();
        // Opening after disposal must not run the factory, since the device it made would have no
        // later Dispose to release it.
        never.Open();
        Assert.Equal(0, calls);
    }

    private sealed class DisposableDevice : IAudioDevice, IDisposable
    {
        public bool Disposed { get; private set; }
        public bool IsReady => !Disposed;
        public int Play(AudioClip clip, float volume, bool loop) => 1;
        public void Stop(int voice) { }
        public bool IsPlaying(int voice) => false;
        public void SetVolume(int voice, float volume) { }
        public void Update() { }
        public void Dispose() => Disposed = true;
    }
}
