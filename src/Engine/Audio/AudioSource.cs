namespace Vallo.Engine;

/// <summary>
/// Plays clips on the runtime's audio device: one main clip (<see cref="Play"/>, optionally
/// looping) and any number of one-shots over it. <see cref="Volume"/> and <see cref="Mute"/>
/// apply at once to everything it plays. It plays only while active and enabled: becoming
/// enabled plays the clip when <see cref="PlayOnAwake"/> is set, and being disabled or
/// destroyed stops all its voices.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<OneShot> oneShots = [];
    private int mainVoice;
    private float volume = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }

    /// <summary>Whether the main clip starts over when it ends; takes effect at the next <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Silences everything the source plays; voices go on silently, so unmuting resumes looping music.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value) return;
            mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>Loudness from 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            ApplyVolumes();
        }
    }

    /// <summary>Whether the main clip is sounding (one-shots do not count).</summary>
    public bool IsPlaying => mainVoice != 0 && Device.IsPlaying(mainVoice);

    private IAudioDevice Device => Runtime.Audio;

    private float MainLevel => mute ? 0f : volume;

    /// <summary>Starts <see cref="Clip"/> from the beginning, replacing what the main clip was playing.</summary>
    public void Play()
    {
        StopMain();
        if (Clip is null || !IsActiveAndEnabled) return;
        mainVoice = Device.Play(Clip, MainLevel, Loop);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        for (var i = 0; i < oneShots.Count; i++) Device.Stop(oneShots[i].Voice);
        oneShots.Clear();
    }

    /// <summary>Plays a clip once over whatever plays, at <see cref="Volume"/> times <paramref name="volumeScale"/>. Skipped while muted.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (mute || !IsActiveAndEnabled) return;
        var scale = Math.Max(0f, float.IsNaN(volumeScale) ? 0f : volumeScale);
        var voice = Device.Play(clip, Math.Clamp(volume * scale, 0f, 1f), loop: false);
        if (voice != 0) oneShots.Add(new OneShot(voice, scale));
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void Update()
    {
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!Device.IsPlaying(oneShots[i].Voice)) oneShots.RemoveAt(i);
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private void StopMain()
    {
        if (mainVoice == 0) return;
        Device.Stop(mainVoice);
        mainVoice = 0;
    }

    private void ApplyVolumes()
    {
        if (Element is null) return;
        if (mainVoice != 0) Device.SetVolume(mainVoice, MainLevel);
        for (var i = 0; i < oneShots.Count; i++)
            Device.SetVolume(oneShots[i].Voice, mute ? 0f : Math.Clamp(volume * oneShots[i].Scale, 0f, 1f));
    }

    private readonly record struct OneShot(int Voice, float Scale);
}
