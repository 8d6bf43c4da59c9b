using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vallo.Engine.Raylib;

/// <summary>
/// The loaded sounds of one clip, cached in <see cref="AudioClip.DeviceHandle"/>: the sound made
/// from the clip's samples, plus aliases that share its data so several voices can sound at once.
/// </summary>
internal sealed class RaylibClipSounds(RaylibAudioDevice owner, Sound baseSound)
{
    /// <summary>The most voices one clip may have at once; a further play takes over the oldest.</summary>
    public const int MaxVoices = 16;

    private readonly List<Sound> sounds = [baseSound];
    private readonly List<bool> busy = [false];

    public RaylibAudioDevice Owner { get; } = owner;

    public Sound this[int slot] => sounds[slot];

    /// <summary>A free slot, making an alias when every existing one is in use; -1 when the limit is reached.</summary>
    public int Acquire()
    {
        for (var i = 0; i < busy.Count; i++)
        {
            if (busy[i]) continue;
            busy[i] = true;
            return i;
        }
        if (sounds.Count >= MaxVoices) return -1;
        var alias = RL.LoadSoundAlias(sounds[0]);
        if (!RL.IsSoundValid(alias)) return -1;
        sounds.Add(alias);
        busy.Add(true);
        return sounds.Count - 1;
    }

    public void Release(int slot) => busy[slot] = false;

    /// <summary>Frees the aliases, then the sound that owns the samples.</summary>
    public void Unload()
    {
        for (var i = sounds.Count - 1; i >= 1; i--) RL.UnloadSoundAlias(sounds[i]);
        RL.UnloadSound(sounds[0]);
        sounds.Clear();
        busy.Clear();
    }
}
