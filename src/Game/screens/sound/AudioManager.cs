using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// The shooter's sound effects, gated by the sound setting of the game data: the merge chime
/// that climbs with the chain length and the hit of a brick on the block. Without clips set in
/// the scene it makes its own (<see cref="ShooterSounds"/>).
/// </summary>
public sealed class AudioManager : MonoSingleton<AudioManager>
{
    /// <summary>Merge clips ordered by chain length.</summary>
    public List<AudioClip> m_Combine = [];
    public AudioClip? m_Hit;

    /// <summary>Loudness of every effect, 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>How many hit sounds were played.</summary>
    public int HitPlays { get; private set; }

    /// <summary>How many merge sounds were played.</summary>
    public int CombinePlays { get; private set; }

    /// <summary>The chain count of the last merge sound played, −1 before the first.</summary>
    public int LastCombineTimes { get; private set; } = -1;

    /// <summary>The last clip played, for tests and diagnostics.</summary>
    public AudioClip? LastPlayed { get; private set; }

    /// <summary>Whether the shooter's sound is on; on when no game data is loaded.</summary>
    public static bool SoundOn => !GameDataManager.HasInstance || GameDataManager.Instance.m_Audio;

    protected override void Awake()
    {
        base.Awake();
        EnsureClips();
        // Cycling the element resets what it played; only done when the manager has the element to itself,
        // so the other managers that may share it are not disabled and enabled as a side effect.
        if (Element.Behaviours.Count == 1)
        {
            Element.SetActive(false);
            Element.SetActive(true);
        }
    }

    public override void Init() => EnsureClips();

    /// <summary>Plays the merge clip of a chain count (the last clip for longer chains).</summary>
    public void PlayCombineAudio(int count)
    {
        if (!SoundOn || m_Combine.Count == 0) return;
        var clip = m_Combine[Math.Clamp(count, 0, m_Combine.Count - 1)];
        CombinePlays++;
        LastCombineTimes = count;
        Play(clip);
    }

    public void PlayCombineAudio() => PlayCombineAudio(0);

    public void PlayHitAudio()
    {
        if (!SoundOn || m_Hit is null) return;
        HitPlays++;
        Play(m_Hit);
    }

    /// <summary>How many coin sounds were asked for while the sound was on.</summary>
    public int MoneyPlays { get; private set; }

    /// <summary>The coin sound slot: it is counted, but the coin flight stays silent.</summary>
    public void PlayMoneyAudio()
    {
        if (SoundOn) MoneyPlays++;
    }

    /// <summary>
    /// Turns the shooter's sound on or off (the M key) through the session controller when there is
    /// one, so the open screen refreshes its buttons; answers the new setting.
    /// </summary>
    public static bool ToggleSound()
    {
        var on = !SoundOn;
        if (GameManager.HasInstance)
        {
            if (on) GameManager.Instance.GameAudio();
            else GameManager.Instance.GameNoAudio();
        }
        else if (GameDataManager.HasInstance)
        {
            GameDataManager.Instance.m_Audio = on;
        }
        return SoundOn;
    }

    private void EnsureClips()
    {
        if (m_Combine.Count == 0) m_Combine = ShooterSounds.MergeChain();
        m_Hit ??= ShooterSounds.Hit();
    }

    private void Play(AudioClip clip)
    {
        LastPlayed = clip;
        Runtime.Audio.Play(clip, Math.Clamp(Volume, 0f, 1f), loop: false);
    }
}
