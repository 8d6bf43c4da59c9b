/*
 * Stands in for the sound output in tests by keeping a record of each voice instead of making
 * sound. Play hands out an id, and Stop, SetVolume and IsPlaying find the voice by it; unknown ids
 * are ignored or reported as not playing.
 */
using Vallo.Engine;

namespace Vallo.Game.Tests.Skins;

/// <summary>An audio device that remembers every voice started, its clip, volume and looping.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    /// <summary>
    /// Stopped voices stay in here, so a late Stop or SetVolume still finds its record.
    /// </summary>
    private readonly Dictionary<int, Voice> voices = [];
    private int next;

    public sealed record Voice(int Id, AudioClip Clip, bool Loop)
    {
        public float Volume { get; set; }
        public bool Stopped { get; set; }
    }

    public List<Voice> Played { get; } = [];

    public bool IsReady => true;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        // The counter is raised before use, so ids start at 1 and 0 never names a voice.
        var voice = new Voice(++next, clip, loop) { Volume = volume };
        voices[voice.Id] = voice;
        Played.Add(voice);
        return voice.Id;
    }

    public void Stop(int voice)
    {
        if (voices.TryGetValue(voice, out var v)) v.Stopped = true;
    }

    /// <summary>
    /// No time passes here, so even a voice that does not loop counts as playing until Stop is
    /// called.
    /// </summary>
    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Stopped;

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void Update() { }
}
