namespace Vallo.Engine;

/// <summary>A backend's sound output. Every call is safe when no device exists.</summary>
public interface IAudioDevice
{
    bool IsReady { get; }

    /// <summary>Starts a voice for the clip and returns its handle (0 when nothing plays).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Called once per frame to keep looping voices fed.</summary>
    void Update();
}
