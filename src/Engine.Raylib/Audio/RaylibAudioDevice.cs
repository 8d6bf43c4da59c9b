using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vallo.Engine.Raylib;

/// <summary>
/// Sound output through raylib. Clips become sounds in memory on first play (no files); several
/// voices of one clip play at once through sound aliases; looping voices are started again in
/// <see cref="Update"/> when they end. Without a sound device every call is a silent no-op.
/// Every call belongs on the main thread.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly List<Voice> voices = [];
    private readonly List<AudioClip> loadedClips = [];
    private int nextVoice = 1;
    private bool ready;

    private RaylibAudioDevice(bool ready) => this.ready = ready;

    public bool IsReady => ready;

    /// <summary>Opens the sound device; the device answers silently when the machine has none.</summary>
    public static RaylibAudioDevice TryCreate()
    {
        AlsaMessages.Silence();
        var problem = RaylibTraceLog.QuietWarnings(RL.InitAudioDevice);
        var ready = RL.IsAudioDeviceReady();
        if (!ready) Log.Warning("No audio device; running silent" + (problem is null ? "" : " (" + problem + ")"));
        return new RaylibAudioDevice(ready);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!ready || clip.Samples.Length == 0) return 0;
        var sounds = SoundsOf(clip);
        if (sounds is null) return 0;

        var slot = sounds.Acquire();
        if (slot < 0) slot = TakeOverOldestVoice(sounds);
        if (slot < 0) return 0;

        var sound = sounds[slot];
        RL.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        RL.PlaySound(sound);
        var id = nextVoice++;
        if (nextVoice == int.MaxValue) nextVoice = 1;
        voices.Add(new Voice(id, sounds, slot, loop));
        return id;
    }

    public void Stop(int voice)
    {
        var index = IndexOf(voice);
        if (index < 0) return;
        RL.StopSound(voices[index].Sound);
        Remove(index);
    }

    public bool IsPlaying(int voice)
    {
        var index = IndexOf(voice);
        return index >= 0 && (voices[index].Loop || RL.IsSoundPlaying(voices[index].Sound));
    }

    public void SetVolume(int voice, float volume)
    {
        var index = IndexOf(voice);
        if (index >= 0) RL.SetSoundVolume(voices[index].Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void Update()
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (RL.IsSoundPlaying(voice.Sound)) continue;
            if (voice.Loop) RL.PlaySound(voice.Sound);
            else Remove(i);
        }
    }

    /// <summary>Stops every voice, frees every loaded sound and closes the device.</summary>
    public void Dispose()
    {
        if (!ready) return;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            RL.StopSound(voices[i].Sound);
            Remove(i);
        }
        foreach (var clip in loadedClips)
        {
            if (clip.DeviceHandle is RaylibClipSounds sounds && sounds.Owner == this) sounds.Unload();
            clip.DeviceHandle = null;
        }
        loadedClips.Clear();
        RL.CloseAudioDevice();
        ready = false;
    }

    private RaylibClipSounds? SoundsOf(AudioClip clip)
    {
        if (clip.DeviceHandle is RaylibClipSounds cached && cached.Owner == this) return cached;
        if (clip.DeviceHandle is UnplayableClip) return null;

        Sound sound;
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length, // frames: one sample each in mono
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            sound = RL.LoadSoundFromWave(wave); // copies the samples
        }
        if (!RL.IsSoundValid(sound))
        {
            Log.Warning($"Audio clip \"{clip.Name}\" could not be loaded as a sound; it plays silently");
            clip.DeviceHandle = UnplayableClip.Instance;
            return null;
        }
        var sounds = new RaylibClipSounds(this, sound);
        clip.DeviceHandle = sounds;
        loadedClips.Add(clip);
        return sounds;
    }

    private int TakeOverOldestVoice(RaylibClipSounds sounds)
    {
        for (var i = 0; i < voices.Count; i++)
        {
            if (voices[i].Sounds != sounds) continue;
            var slot = voices[i].Slot;
            RL.StopSound(voices[i].Sound);
            voices.RemoveAt(i);
            return slot;
        }
        return -1;
    }

    private int IndexOf(int voice)
    {
        if (voice == 0) return -1;
        for (var i = 0; i < voices.Count; i++)
            if (voices[i].Id == voice) return i;
        return -1;
    }

    private void Remove(int index)
    {
        voices[index].Sounds.Release(voices[index].Slot);
        voices.RemoveAt(index);
    }

    private readonly record struct Voice(int Id, RaylibClipSounds Sounds, int Slot, bool Loop)
    {
        public Sound Sound => Sounds[Slot];
    }

    /// <summary>Marks a clip raylib refused, so it is not tried again on every play.</summary>
    private sealed class UnplayableClip
    {
        public static readonly UnplayableClip Instance = new();
    }
}
