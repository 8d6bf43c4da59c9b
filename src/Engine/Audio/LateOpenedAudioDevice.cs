namespace Vallo.Engine;

/// <summary>
/// An audio device opened only when <see cref="Open"/> is called, so a window can show its first
/// frame before the sound device is set up. Until then it is silent, as a machine without sound
/// is; once open, every call goes to the opened device, which is disposed with this one.
/// </summary>
public sealed class LateOpenedAudioDevice(Func<IAudioDevice> open) : IAudioDevice, IDisposable
{
    private IAudioDevice device = new SilentAudioDevice();
    private Func<IAudioDevice>? opener = open ?? throw new ArgumentNullException(nameof(open));

    /// <summary>Opens the device; calls after the first do nothing.</summary>
    public void Open()
    {
        if (opener is null) return;
        var make = opener;
        opener = null;
        device = make();
    }

    public bool IsReady => device.IsReady;
    public int Play(AudioClip clip, float volume, bool loop) => device.Play(clip, volume, loop);
    public void Stop(int voice) => device.Stop(voice);
    public bool IsPlaying(int voice) => device.IsPlaying(voice);
    public void SetVolume(int voice, float volume) => device.SetVolume(voice, volume);
    public void Update() => device.Update();

    public void Dispose()
    {
        opener = null;
        (device as IDisposable)?.Dispose();
        device = new SilentAudioDevice();
    }
}
