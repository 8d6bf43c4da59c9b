namespace Vallo.Engine.Tests.Audio;

/// <summary>An audio device that remembers every voice; a test ends voices with <see cref="Finish"/>.</summary>
internal sealed class FakeAudioDevice : IAudioDevice
{
    private int nextVoice = 1;

    public Dictionary<int, FakeVoice> Voices { get; } = [];

    public bool IsReady => true;

    public IEnumerable<FakeVoice> Playing => Voices.Values.Where(v => v.Playing);

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var voice = new FakeVoice(nextVoice++, clip, volume, loop);
        Voices.Add(voice.Id, voice);
        return voice.Id;
    }

    public void Stop(int voice)
    {
        if (Voices.TryGetValue(voice, out var v)) v.Playing = false;
    }

    public bool IsPlaying(int voice) => Voices.TryGetValue(voice, out var v) && v.Playing;

    public void SetVolume(int voice, float volume)
    {
        if (Voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void Update() { }

    /// <summary>Ends a voice as if its clip had played to the end.</summary>
    public void Finish(int voice) => Voices[voice].Playing = false;
}

internal sealed class FakeVoice(int id, AudioClip clip, float volume, bool loop)
{
    public int Id { get; } = id;
    public AudioClip Clip { get; } = clip;
    public float Volume { get; set; } = volume;
    public bool Loop { get; } = loop;
    public bool Playing { get; set; } = true;
}
